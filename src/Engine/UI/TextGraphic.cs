namespace Brickfront.Engine.UI;

/// <summary>
/// Holds the string of a <see cref="Text"/>. The property lives here because C# forbids a member named
/// like its own type, and the game writes <c>label.Text = "..."</c>.
/// </summary>
public abstract class TextGraphic : Graphic
{
    private string _text = "";

    private protected TextGraphic() { }

    /// <summary>The string shown; the UI draws this very string, so a label that did not change costs nothing.</summary>
    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }
}
