namespace Brickfront.Game.Input;

/// <summary>How the joystick's base and knob follow the finger.</summary>
public enum JoytickMode
{
    /// <summary>The base stays; the knob eases towards the finger inside the base.</summary>
    Static = 0,
    /// <summary>The knob jumps to the finger and drags the base along.</summary>
    Dynamic1 = 1,
    /// <summary>Base and knob jump to the finger; the base then stays.</summary>
    Dynamic2 = 2,
    /// <summary>Base and knob jump to the finger, then the knob drags the base along.</summary>
    Dynamic3 = 3,
}
