using System.Numerics;
using Brickfront.Engine;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Scheduling;
using Brickfront.Engine.UI;
using Brickfront.Game.Core;

namespace Brickfront.Game.Promo;

/// <summary>
/// The level selection's more-games popup: the first time it opens it downloads the more-games list, shows
/// the first three games' pictures in its slots and opens a game's store link when its slot is tapped. A
/// failed download is tried again the next time the popup opens; a finished one is kept for the whole run,
/// however often the popup is closed and opened again. With no list service configured nothing is asked
/// for: one line in place of the slots says there is nothing to show.
/// </summary>
public sealed class MoreGame2 : Behaviour
{
    /// <summary>Games shown: one for each slot of the popup.</summary>
    public const int ShownGames = 3;

    /// <summary>The picture slots, each with a button on its object.</summary>
    public List<Image> MoreGameItemsUi = new();

    /// <summary>The store links of the loaded games, slot by slot.</summary>
    public List<string> MoregameInfor = new();

    /// <summary>The line that takes the slots' place when there is no list to fetch; hidden otherwise.</summary>
    public GameObject? NothingToShow;

    private string _moregamelink = "";
    private bool _isLoaded;
    private bool _slotsBound;

    // Downloads of the list and the pictures still under way. Closing the popup ends them with it, so an
    // interrupted load counts as not loaded and the next opening starts it again.
    private int _downloading;

    protected override void Awake()
    {
        var settings = GameSession.Of(World).Promo;
        _moregamelink = settings.MoreGamesListUrl;
        if (_moregamelink.Length > 0) return;
        settings.TellNoListHostOnce(World);
        foreach (var slot in MoreGameItemsUi) slot.GameObject.SetActive(false);
        NothingToShow?.SetActive(true);
    }

    protected override void OnEnable()
    {
        if (_isLoaded || _moregamelink.Length == 0) return;
        _isLoaded = true;
        LoadMoregameData();
        if (_slotsBound) return;
        _slotsBound = true;
        for (int i = 0; i < MoreGameItemsUi.Count; i++)
        {
            int slot = i;
            MoreGameItemsUi[i].GetComponent<Button>()?.AddClick(() => OpenSlot(slot));
        }
    }

    protected override void OnDisable()
    {
        if (_downloading == 0) return;
        _downloading = 0;
        _isLoaded = false;
    }

    public void LoadMoregameData() => StartRoutine(LoadFromWeb());

    public void OnButtonQuitClick() => GameObject.SetActive(false);

    /// <summary>A slot whose game has not loaded does nothing.</summary>
    private void OpenSlot(int slot)
    {
        if (slot < MoregameInfor.Count) World.App.OpenUrl(MoregameInfor[slot]);
    }

    private IEnumerator<Wait> LoadFromWeb()
    {
        _downloading++;
        var request = World.Web.GetText(_moregamelink, PromoLimits.MaxListBytes);
        yield return Wait.For(request);
        _downloading--;
        if (!request.Succeeded)
        {
            _isLoaded = false;
            yield break;
        }

        if (request.Text.Length == 0) MoreGameCache.KeepEmpty(World.Settings);
        else Fill(request.Text);
        _isLoaded = true;
    }

    /// <summary>
    /// A list of the wrong shape leaves the popup empty and is not kept; it is not asked for again in this
    /// run. A list read is kept as the games it shows (<see cref="MoreGameCache"/>).
    /// </summary>
    private void Fill(string text)
    {
        var games = MoreGameJson.TryRead(text, ShownGames, out int listLength);
        if (games == null)
        {
            World.Log.Warning("More games: the list is not in the expected form");
            return;
        }
        World.Log.Info($"More games: {listLength} in the list");
        if (!MoreGameCache.Keep(World.Settings, games))
            World.Log.Warning($"More games: the games' addresses pass {MoreGameCache.MaxChars} characters; shown, not kept");
        MoregameInfor.Clear();
        for (int i = 0; i < games.Count && i < MoreGameItemsUi.Count; i++)
        {
            MoregameInfor.Add(games[i].Link);
            StartRoutine(LoadImage(MoreGameItemsUi[i], games[i].Image));
        }
    }

    /// <summary>
    /// The picture fills its slot, centred; the slot keeps its size, and its button can now take the focus
    /// from keys and the pad. A picture that fails leaves the slot as it was.
    /// </summary>
    private IEnumerator<Wait> LoadImage(Image img, string link)
    {
        World.Log.Info(LogText.Clean(link));
        if (PictureAddress.Refusal(_moregamelink, link) is { Length: > 0 } refusal)
        {
            World.Log.Warning($"More games: picture refused: {refusal}");
            yield break;
        }
        _downloading++;
        var request = World.Web.GetImage(link, PromoLimits.MaxPictureSide, PromoLimits.ShownPictureSide);
        yield return Wait.For(request);
        _downloading--;
        if (request.Texture is not { } texture) yield break;
        img.Sprite = Sprite.Whole(texture, pivot: new Vector2(0.5f, 0.5f));
        if (img.GetComponent<Button>() is { } button) button.Navigable = true;
    }
}
