using System.Net.Http;
using System.Net.Security;
using Brickfront.Engine;
using Brickfront.Engine.Net;
using Brickfront.Engine.Platform;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.Storage;
using Brickfront.Engine.UI;
using Brickfront.Game.Art;
using Brickfront.Game.Core;
using Brickfront.Game.Menus;
using Brickfront.Game.Promo;
using Brickfront.Game.Scenes;
using Brickfront.Tools.PromoServer;

namespace Brickfront.Game.Tests.Promo;

/// <summary>
/// The real game on its level selection, headless, with both more-games hosts set to the loopback server and
/// a transport that trusts that server's certificate for this game only. The platform records every link
/// the game asks to open.
/// </summary>
internal sealed class PromoGame
{
    public const float Frame = 0.01f;

    /// <summary>The wall-clock limit of one wait for the network: far beyond what a loopback answer takes.</summary>
    private const int NetworkPatienceMs = 20_000;

    public PromoGame(LoopbackServices services, PromoSettings? settings = null, SettingsStore? store = null)
    {
        services.Reset();
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            SslOptions = new SslClientAuthenticationOptions
            {
                // This server's certificate and no other: the system's trust store is left alone.
                RemoteCertificateValidationCallback = (_, certificate, _, _) =>
                    certificate != null && certificate.GetCertHashString() == services.Certificate.GetCertHashString(),
            },
        };
        World = new World(new WorldOptions
        {
            Platform = Platform,
            Settings = store,
            HttpTransport = new HttpClientTransport(handler, HttpClientTransport.DefaultTimeout),
            RandomSeed = 1,
            RethrowExceptions = true,
        });
        GameApp.Install(World);
        string host = services.Site.Host;
        GameSession.Of(World).Promo = settings ?? new PromoSettings(host, host, PromoSite.ShareId);
        World.Scenes.LoadNow(SceneNames.State);
        Step();
    }

    public World World { get; }
    public HeadlessPlatform Platform { get; } = new();

    public GameObject Popup => World.Find("Canvas")!.GetComponent<StateMenu>()!.MoregamePopup;
    public MoreGame2 MoreGames => Popup.GetComponent<MoreGame2>()!;
    public Image Slot(int i) => MoreGames.MoreGameItemsUi[i];

    /// <summary>Whether slot <paramref name="i"/> shows a downloaded picture rather than its empty frame.</summary>
    public bool ShowsPicture(int i) => Slot(i).Sprite is { } sprite && sprite != GameArt.Shared.MoreGameSlot;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(Frame);
    }

    public void Click(string button)
    {
        World.Find(button)!.GetComponent<Button>()!.InvokeClick();
        Step();
    }

    public void OpenPopup() => Click("ButtonMoreGame");

    public void ClosePopup() => Click("ButtonQuit");

    /// <summary>
    /// Waits for every download to finish, stepping frames that take no time, so no request can time out
    /// on the game's clock while the machine is busy; then one ordinary frame.
    /// </summary>
    public void Settle()
    {
        WaitFor(() => World.Web.PendingCount == 0);
        Step();
    }

    /// <summary>Steps frames that take no game time until <paramref name="condition"/> holds.</summary>
    public void WaitFor(Func<bool> condition)
    {
        long giveUp = Environment.TickCount64 + NetworkPatienceMs;
        while (!condition())
        {
            if (Environment.TickCount64 > giveUp) throw new TimeoutException("The loopback server did not answer in time");
            Thread.Sleep(2);
            World.Frame(0);
        }
    }

    /// <summary>Opens the entry's link as a pointer click would.</summary>
    public void Tap(Graphic graphic)
    {
        var centre = graphic.RectTransform.CanvasRect.Center;
        World.Input.SetTouch(0, centre);
        Step();
        World.Input.ReleaseTouch(0);
        Step();
    }
}
