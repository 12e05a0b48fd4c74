/*
 * Checks InputState's held keys and pad buttons, where each key or button is one bit of a word.
 * Setting a key makes both a held state and a one-time press; ForgetPresses clears the press and
 * leaves the hold. Reading back the whole enum shows that no neighbouring bit was touched.
 */
using Brickfront.Engine.Input;

namespace Brickfront.Engine.Tests.Input;

/// <summary>Keys and pad buttons kept one bit each: every one of them, the first and the last included, reads as itself and no other.</summary>
public class HeldKeysTests
{
    /// <summary>
    /// The word is a ulong, so a 65th key would have no bit left.
    /// </summary>
    [Fact]
    public void Every_key_fits_the_held_word() => Assert.True(Enum.GetValues<Key>().Length <= 64);

    public static TheoryData<Key> EdgeKeys => new() { Key.None, Key.A, Key.RightAlt };

    [Theory]
    [MemberData(nameof(EdgeKeys))]
    public void A_key_goes_down_is_held_and_comes_up_alone(Key key)
    {
        var input = new InputState();
        input.SetKey(key, true);
        Assert.True(input.GetKey(key));
        Assert.True(input.GetKeyDown(key));
        Assert.True(input.AnyKeyOrButtonDown());
        Assert.Equal([key], Enum.GetValues<Key>().Where(input.GetKey));
        // Key.None takes a bit of its own as well, like the other keys.
        Assert.Equal(1UL << (int)key, input.HeldKeys);

        input.ForgetPresses();
        Assert.True(input.GetKey(key));
        Assert.False(input.GetKeyDown(key));
        Assert.False(input.AnyKeyOrButtonDown());

        input.SetKey(key, false);
        Assert.True(input.GetKeyUp(key));
        Assert.Equal(0UL, input.HeldKeys);
    }

    [Theory]
    [InlineData(GamepadButton.South)]
    [InlineData(GamepadButton.Select)]
    public void A_pad_button_goes_down_and_is_held_alone(GamepadButton button)
    {
        var input = new InputState();
        input.SetButton(button, true);
        Assert.True(input.GetButtonDown(button));
        Assert.True(input.AnyKeyOrButtonDown());
        Assert.Equal([button], Enum.GetValues<GamepadButton>().Where(input.GetButton));

        input.ForgetPresses();
        Assert.True(input.GetButton(button));
        Assert.False(input.GetButtonDown(button));
        Assert.False(input.AnyKeyOrButtonDown());
    }

    [Fact]
    public void Held_words_set_whole_keep_only_real_buttons_and_reject_no_key()
    {
        var input = new InputState();
        input.SetHeldKeys(1UL << (int)Key.Up | 1UL << (int)Key.Space);
        // Minus one sets all 32 bits; those past the last button are dropped. With three buttons
        // the mask would be (1 << 3) - 1 = 7.
        input.SetHeldButtons(-1);
        // Enum.GetValues sorts by value, so Space comes before Up whatever the order they were set
        // in.
        Assert.Equal([Key.Space, Key.Up], Enum.GetValues<Key>().Where(input.GetKey));
        Assert.Equal((1 << Enum.GetValues<GamepadButton>().Length) - 1, input.HeldButtons);

        // C# takes a ulong shift count modulo 64, so without a range check 64 would read bit 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetKey((Key)64));
        Assert.Throws<ArgumentOutOfRangeException>(() => input.SetButton((GamepadButton)14, true));
    }
}
