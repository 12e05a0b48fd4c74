using System.Numerics;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Promo;

/// <summary>
/// One game of the XML more-games panel: its picture, downloaded when the panel fills it, and its store
/// link, opened when the picture is clicked. It stays invisible until the picture arrives, then fades in
/// and grows to its full size; both run on real time, so they play in a paused game too.
/// </summary>
public sealed class MoreGameItem : Image, IPointerClickHandler
{
    /// <summary>How long the fade-and-grow lasts.</summary>
    public const float AnimationSeconds = 0.3f;

    /// <summary>The scale an entry grows from.</summary>
    public const float StartScale = 0.5f;

    private static readonly Color Hidden = new(0, 0, 0, 0);

    private string _gameName = "";
    private string _gameLink = "";
    private string _imgLink = "";

    public string GameName => _gameName;
    public string GameLink => _gameLink;

    protected override void Start() => Color = Hidden;

    /// <summary>Takes the entry's game and starts downloading its picture.</summary>
    public void Init(string gameName, string gameLink, string imgLink)
    {
        _gameName = gameName;
        _gameLink = gameLink;
        _imgLink = imgLink;
        StartRoutine(LoadImage());
    }

    /// <summary>Fades the entry in from transparent black to white while it grows from half to full size.</summary>
    public void PlayerAnimation()
    {
        Color = Hidden;
        Grow();
    }

    private IEnumerator<Wait> LoadImage()
    {
        World.Log.Info("Moregame link: " + LogText.Clean(_imgLink));
        if (PictureAddress.Refusal(GameSession.Of(World).Promo.ShareListUrl, _imgLink) is { Length: > 0 } refusal)
        {
            World.Log.Warning($"More games: picture refused: {refusal}");
            yield break;
        }
        var request = World.Web.GetImage(_imgLink, PromoLimits.MaxPictureSide, PromoLimits.ShownPictureSide);
        yield return Wait.For(request);
        // A picture that did not come leaves the entry invisible: there is nothing to show.
        if (request.Texture is not { } texture) yield break;
        Sprite = Sprite.Whole(texture, pivot: Vector2.Zero);
        SetNativeSize();
        // Only a shown picture takes the pointer: an empty entry must not block what lies under it.
        RaycastTarget = true;
        Grow();
    }

    private void Grow()
    {
        // A second animation started during the first takes over from the start, so the two never fight.
        World.Tweens.Kill(GameObject);
        Transform.LocalScale = new Vector3(StartScale, StartScale, 1);
        World.Tweens.ToColor(GameObject, () => Color, c => Color = c, Color.White, AnimationSeconds).SetRealTime();
        World.Tweens.Scale(Transform, Vector3.One, AnimationSeconds).SetRealTime();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (_gameLink.Length > 0) World.App.OpenUrl(_gameLink);
    }
}
