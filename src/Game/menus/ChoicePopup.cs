using Brickfront.Engine;

namespace Brickfront.Game.Menus;

/// <summary>
/// A question with a few answers over a screen, in the look of <see cref="ConfirmPopup"/>: its shade keeps the
/// pointer off the screen below, and its panel is a keyboard and pad screen of its own whose focus starts on
/// the answer the question suggests. Each answer closes the question first, then tells the asker which one
/// it was; Escape or B closes it with no answer.
/// </summary>
public sealed class ChoicePopup : Behaviour
{
    public const string ChooseDifficulty = "Choose a difficulty";

    private Action<int>? _chosen;

    /// <summary>Opens the question; <paramref name="chosen"/> gets the answer's place, from 0.</summary>
    public void Ask(Action<int> chosen)
    {
        _chosen = chosen;
        GameObject.SetActive(true);
    }

    public void Choose(int answer)
    {
        var chosen = _chosen;
        Cancel();
        chosen?.Invoke(answer);
    }

    public void Cancel()
    {
        _chosen = null;
        GameObject.SetActive(false);
    }
}
