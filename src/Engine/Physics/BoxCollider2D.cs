using System.Numerics;

namespace Brickfront.Engine.Physics;

/// <summary>
/// An axis-aligned box. It turns with its object by whole quarter turns (the world rotation is snapped to
/// the nearest multiple of 90 degrees: a quarter turn swaps width and height and turns the offset) and
/// scales with the object's lossy scale.
/// </summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in the object's own axes and scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (_size == value) return;
            _size = value;
            ShapeEdited();
        }
    }

    internal override void ComputeWorldBox(out Vector2 center, out Vector2 halfSize)
    {
        var t = Transform;
        var scale = t.LossyScale;
        var size = new Vector2(MathF.Abs(_size.X * scale.X), MathF.Abs(_size.Y * scale.Y));
        var offset = new Vector2(Offset.X * scale.X, Offset.Y * scale.Y);
        int quarters = QuarterTurns(t.Rotation);
        if ((quarters & 1) == 1) size = new Vector2(size.Y, size.X);
        offset = Transform.Rotate(offset, quarters * 90f);
        var p = t.Position;
        center = new Vector2(p.X + offset.X, p.Y + offset.Y);
        halfSize = size * 0.5f;
    }

    /// <summary>The rotation as 0 to 3 quarter turns counter-clockwise, to the nearest one.</summary>
    internal static int QuarterTurns(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0;
        int q = (int)(MathF.Round(degrees / 90f) % 4f);
        return q < 0 ? q + 4 : q;
    }
}
