using System.Numerics;
using Brickfront.Engine.Rendering;
using Brickfront.Game.Combat;
using Brickfront.Game.Enemies;

namespace Brickfront.Game.Art;

/// <summary>
/// Every picture of the game, painted in code: the tile sheet the level maps index, tanks
/// and their animation states, effects, the castle, gifts, HUD icons and the on-screen controls. The art is
/// the same bytes on every run (all grain comes from fixed seeds), so <see cref="Shared"/> paints it once per
/// process and every world reuses it; sprites and textures are never changed after painting.
/// World pictures use 16 pixels per grid cell, so a tank (4 x 4 cells) is 64 pixels and 0.48 world units across.
/// </summary>
public sealed class GameArt
{
    /// <summary>Pixels per grid cell.</summary>
    public const int CellPixels = 16;

    /// <summary>Pixels per world unit of every battlefield sprite: one cell of 0.12 units is 16 pixels.</summary>
    public const float WorldPixelsPerUnit = CellPixels / 0.12f;

    /// <summary>Pixels per unit of the on-screen controls and HUD icons; the UI sizes them by its own layout.</summary>
    public const float UiPixelsPerUnit = 100f;

    /// <summary>Animation states other than the tanks'.</summary>
    public const string BuzzEffect = "BuzzEffect";
    public const string BuzzEffect2 = "BuzzEffect2";
    public const string InitTank = "InitTank";
    public const string Protect = "Protect";

    /// <summary>The look of an enemy that carries a gift: it blinks red until its first hit.</summary>
    public const int EnemySpecialLook = 5;

    /// <summary>Seconds each of water's two frames shows: a slow lap, calmer than the tanks' treads.</summary>
    public const float WaterFrameSeconds = 0.6f;

    /// <summary>Tread animation speed: a link advances half its length per frame.</summary>
    private const float TreadFps = 10f;

    private static readonly Lazy<GameArt> s_shared = new(() => new GameArt());

    private readonly Dictionary<string, SpriteAnimation> _animations = new();

    public GameArt()
    {
        // The tile sheet, the units' pictures and the UI's are painted side by side on the machine's cores;
        // each sheet packs its pictures in the order they are added here, so the bytes are the same on every run.
        var tiles = Task.Run(() => TilePainter.PaintSheet(WorldPixelsPerUnit));

        var units = new SheetBuilder("Units", 1024);
        var centre = new Vector2(0.5f, 0.5f);
        void World(string name, Func<PixelCanvas> paint) => units.Add(name, paint, WorldPixelsPerUnit, centre);
        // A tank painter keeps a scratch canvas, so each job has its own.
        void Frames(string state, Func<TankPainter, PixelCanvas[]> paint) =>
            units.AddFrames(state, () => paint(new TankPainter()), WorldPixelsPerUnit, centre);

        for (int level = 1; level <= 4; level++)
        {
            int upgrade = level;
            Frames(PlayerState(upgrade), tanks => tanks.Player(upgrade));
        }
        for (int kind = 0; kind < EnemyKinds.All.Count; kind++)
        {
            int k = kind;
            var paint = EnemyKinds.All[k].Paint;
            for (int look = 1; look <= 4; look++)
            {
                int l = look;
                Frames(EnemyState(k, l), tanks => paint(tanks, EnemyRamp(l), l - 1));
            }
            // The gift carrier blinks to red over the look it starts with, so only the colour changes.
            Frames(CarrierRed(k), tanks => paint(tanks, ArtPalette.Flash, CarrierLook(k) - 1));
        }

        World("Bullet", EffectPainter.Bullet);
        float[] smallReach = [5f, 9f, 13f, 12.5f];
        for (int stage = 0; stage < smallReach.Length; stage++)
        {
            int s = stage;
            World($"{BuzzEffect}#{s}", () => EffectPainter.Blast(32, smallReach[s], s, 3));
        }
        float[] bigReach = [10f, 18f, 26f, 29f, 30f];
        for (int stage = 0; stage < bigReach.Length; stage++)
        {
            int s = stage;
            World($"{BuzzEffect2}#{s}", () => EffectPainter.Blast(64, bigReach[s], s, 8));
        }
        for (int frame = 0; frame < 4; frame++)
        {
            int f = frame;
            World($"{InitTank}#{f}", () => EffectPainter.SpawnStar(f));
        }
        for (int frame = 0; frame < 2; frame++)
        {
            int f = frame;
            World($"{Protect}#{f}", () => EffectPainter.Shield(f));
        }
        World("Castle", CastlePainter.Alive);
        World("CastleDie", CastlePainter.Destroyed);
        for (int kind = 0; kind < GiftKinds.All.Count; kind++)
        {
            int k = kind;
            World($"Gift{k}", () => GiftPainter.Gift(k));
        }
        World("DoorCurtain", TilePainter.PaintDoorCurtain);
        World("GameOver", UiPainter.GameOverBanner);

        var ui = new SheetBuilder("Ui", 1024);
        void Ui(string name, Func<PixelCanvas> paint) => ui.Add(name, paint, UiPixelsPerUnit, centre);
        Ui("JoystickBase", UiPainter.JoystickBase);
        Ui("JoystickKnob", UiPainter.JoystickKnob);
        Ui("FireButton", () => UiPainter.FireButton(pressed: false));
        Ui("FireButtonPressed", () => UiPainter.FireButton(pressed: true));
        Ui("ButtonPause", UiPainter.Pause);
        Ui("SoundOn", () => UiPainter.Sound(on: true));
        Ui("SoundOff", () => UiPainter.Sound(on: false));
        Ui("JoystickOn", () => UiPainter.Joystick(on: true));
        Ui("JoystickOff", () => UiPainter.Joystick(on: false));
        Ui("ButtonMenu", UiPainter.Menu);
        Ui("ButtonNext", () => UiPainter.PageArrow(next: true));
        Ui("ButtonPrevious", () => UiPainter.PageArrow(next: false));
        Ui("ButtonRate", UiPainter.Rate);
        Ui("ButtonMoreGames", UiPainter.MoreGames);
        Ui("DPadBase", UiPainter.DPadBase);
        string[] lightNames = ["DPadUp", "DPadDown", "DPadLeft", "DPadRight"];
        ui.AddGroup(lightNames, UiPainter.DPadLights, UiPixelsPerUnit, centre);
        Ui("Panel", UiPainter.Panel);
        Ui("PanelFrame", UiPainter.PanelFrame);
        Ui("Button", () => UiPainter.Button(pressed: false));
        Ui("ButtonPressed", () => UiPainter.Button(pressed: true));
        Ui("LevelButton", () => UiPainter.LevelButton(won: false));
        Ui("LevelButtonWon", () => UiPainter.LevelButton(won: true));
        Ui("MoreGameSlot", PromoPainter.Slot);
        Ui("HudEnemy", UiPainter.HudEnemy);
        Ui("HudLife", UiPainter.HudLife);
        Ui("HudFlag", UiPainter.HudFlag);
        // Shown four times larger on the ad panels, pixel for pixel.
        const float houseAdPixelsPerUnit = UiPixelsPerUnit / 4;
        ui.Add("HouseAdGifts", HouseAdPainter.GiftTip, houseAdPixelsPerUnit, centre);
        ui.Add("HouseAdLevel", HouseAdPainter.LevelToTry, houseAdPixelsPerUnit, centre);
        ui.Add("HouseAdControls", HouseAdPainter.Controls, houseAdPixelsPerUnit, centre);
        ui.Add("HouseAdSteelRing", HouseAdPainter.SteelRing, houseAdPixelsPerUnit, centre);

        var (unitSprites, uiSprites) = SheetBuilder.BuildBoth(units, ui);
        (TileSheet, ImgsBlock) = tiles.Result;
        Border = ImgsBlock[TilePainter.BorderValue - 1];

        for (int level = 1; level <= 4; level++) Loop(unitSprites, PlayerState(level), 2, TreadFps);
        for (int kind = 0; kind < EnemyKinds.All.Count; kind++)
        {
            for (int look = 1; look <= 4; look++) Loop(unitSprites, EnemyState(kind, look), 2, TreadFps);
            // The carrier rolls as usual and blinks red every other pair of frames.
            string carrier = EnemyState(kind, CarrierLook(kind)), red = CarrierRed(kind), special = EnemyState(kind, EnemySpecialLook);
            Sprite[] blink = [unitSprites[$"{carrier}#0"], unitSprites[$"{carrier}#1"], unitSprites[$"{red}#0"], unitSprites[$"{red}#1"]];
            _animations.Add(special, new SpriteAnimation(special, blink, TreadFps, loop: true));
        }
        Once(unitSprites, BuzzEffect, smallReach.Length, 16f);
        Once(unitSprites, BuzzEffect2, bigReach.Length, 12f);
        Loop(unitSprites, InitTank, 4, 10f);
        Loop(unitSprites, Protect, 2, 10f);

        Bullet = unitSprites["Bullet"];
        Castle = unitSprites["Castle"];
        ImgDie = unitSprites["CastleDie"];
        ImgsGift = Enumerable.Range(0, GiftKinds.All.Count).Select(kind => unitSprites[$"Gift{kind}"]).ToList();
        DoorCurtain = unitSprites["DoorCurtain"];
        GameOverBanner = unitSprites["GameOver"];

        JoystickBase = uiSprites["JoystickBase"];
        JoystickKnob = uiSprites["JoystickKnob"];
        FireButton = uiSprites["FireButton"];
        FireButtonPressed = uiSprites["FireButtonPressed"];
        ButtonPause = uiSprites["ButtonPause"];
        SoundOn = uiSprites["SoundOn"];
        SoundOff = uiSprites["SoundOff"];
        JoystickOn = uiSprites["JoystickOn"];
        JoystickOff = uiSprites["JoystickOff"];
        ButtonMenu = uiSprites["ButtonMenu"];
        ButtonNext = uiSprites["ButtonNext"];
        ButtonPrevious = uiSprites["ButtonPrevious"];
        ButtonRate = uiSprites["ButtonRate"];
        ButtonMoreGames = uiSprites["ButtonMoreGames"];
        DPadBase = uiSprites["DPadBase"];
        DPadLights = lightNames.Select(name => uiSprites[name]).ToList();
        Panel = uiSprites["Panel"];
        var (left, right, top, bottom) = UiPainter.PanelFrameBorders;
        PanelFrame = new NineSlice(uiSprites["PanelFrame"], left, right, top, bottom);
        Button = uiSprites["Button"];
        ButtonPressed = uiSprites["ButtonPressed"];
        LevelButton = uiSprites["LevelButton"];
        LevelButtonWon = uiSprites["LevelButtonWon"];
        MoreGameSlot = uiSprites["MoreGameSlot"];
        HudEnemy = uiSprites["HudEnemy"];
        HudLife = uiSprites["HudLife"];
        HudFlag = uiSprites["HudFlag"];
        HouseAdGifts = uiSprites["HouseAdGifts"];
        HouseAdLevel = uiSprites["HouseAdLevel"];
        HouseAdControls = uiSprites["HouseAdControls"];
        HouseAdSteelRing = uiSprites["HouseAdSteelRing"];

        Textures = [TileSheet, Bullet.Texture, JoystickBase.Texture];
    }

    /// <summary>The art of this process, painted on first use.</summary>
    public static GameArt Shared => s_shared.Value;

    /// <summary>Every texture the sprites are cut from (their pixels are made on first read), for a host that readies them ahead of the first frame.</summary>
    public IReadOnlyList<SpriteTexture> Textures { get; }

    /// <summary>The level maps' tile set: each distinct tile once, 16 pixels a cell (<see cref="ImgsBlock"/> gives each value's).</summary>
    public SpriteTexture TileSheet { get; }

    /// <summary>
    /// Block sprites by tile value: value v uses entry v - 1 (56 entries). Bricks (9, 10, 23, 24) are one cell,
    /// pivot at the centre. Stone (11, 12, 25, 26), water (13, 14, 27, 28 and 41, 42, 55, 56) and trees
    /// (15, 16, 29, 30) are 2 x 2 cells with the pivot at the top-left cell's centre, so a block placed on the
    /// top-left cell of its square covers the square. Other values are empty tiles.
    /// </summary>
    public List<Sprite> ImgsBlock { get; }

    /// <summary>The grey frame tile that lines the map's edge (one cell).</summary>
    public Sprite Border { get; }

    /// <summary>A tileable 64-pixel square of the start doors' shutter.</summary>
    public Sprite DoorCurtain { get; }

    /// <summary>The shell, facing up; the shooter's rotation turns it.</summary>
    public Sprite Bullet { get; }

    /// <summary>The castle standing, and <see cref="ImgDie"/> once it is hit; both 64 pixels (4 x 4 cells).</summary>
    public Sprite Castle { get; }
    public Sprite ImgDie { get; }

    /// <summary>Gift pictures, 64 pixels, one for each row of <see cref="GiftKinds.All"/>, in kind order.</summary>
    public List<Sprite> ImgsGift { get; }

    /// <summary>"GAME OVER" lettering for the game-over animation.</summary>
    public Sprite GameOverBanner { get; }

    /// <summary>HUD icons, 18 pixels: an enemy still to come, a life, the level flag.</summary>
    public Sprite HudEnemy { get; }
    public Sprite HudLife { get; }
    public Sprite HudFlag { get; }

    /// <summary>
    /// The house ads' pictures (192 x 108, shown four times larger): a gift carrier and its gift, a level's
    /// corner with the castle, the keyboard controls, the castle in its steel ring.
    /// </summary>
    public Sprite HouseAdGifts { get; }
    public Sprite HouseAdLevel { get; }
    public Sprite HouseAdControls { get; }
    public Sprite HouseAdSteelRing { get; }

    /// <summary>Joystick ring (200 px) and knob (90 px).</summary>
    public Sprite JoystickBase { get; }
    public Sprite JoystickKnob { get; }

    /// <summary>Round fire button (150 px) at rest and held down.</summary>
    public Sprite FireButton { get; }
    public Sprite FireButtonPressed { get; }

    /// <summary>64-pixel square buttons of the game scene and menus.</summary>
    public Sprite ButtonPause { get; }
    public Sprite SoundOn { get; }
    public Sprite SoundOff { get; }
    public Sprite JoystickOn { get; }
    public Sprite JoystickOff { get; }
    public Sprite ButtonMenu { get; }

    /// <summary>64-pixel square buttons of the level selection: the page arrows, rate and more games.</summary>
    public Sprite ButtonNext { get; }
    public Sprite ButtonPrevious { get; }
    public Sprite ButtonRate { get; }
    public Sprite ButtonMoreGames { get; }

    /// <summary>The D-pad's cross (200 px) and its lit arms, the same size, indexed by direction: up, down, left, right.</summary>
    public Sprite DPadBase { get; }
    public IReadOnlyList<Sprite> DPadLights { get; }

    /// <summary>Popup panel (320 x 224), wide button (192 x 64, at rest and pressed), level button (96 px).</summary>
    public Sprite Panel { get; }
    public Sprite Button { get; }

    /// <summary>The game's popup panel cut in nine, for panels of any size whose title band keeps its depth.</summary>
    public NineSlice PanelFrame { get; }
    public Sprite ButtonPressed { get; }
    public Sprite LevelButton { get; }

    /// <summary>A level's tile once the level has been won.</summary>
    public Sprite LevelButtonWon { get; }

    /// <summary>An empty picture slot of the more-games popup (160 px).</summary>
    public Sprite MoreGameSlot { get; }

    /// <summary>Every animation state by name.</summary>
    public IReadOnlyDictionary<string, SpriteAnimation> Animations => _animations;

    /// <summary>The player tank's state for an upgrade level 1 to 4: "Tank1-1" to "Tank1-4".</summary>
    public static string PlayerState(int level) => (uint)(level - 1) < (uint)s_playerStates.Length ? s_playerStates[level - 1] : $"Tank1-{level}";

    // Named once: every level's tank asks for all four.
    private static readonly string[] s_playerStates = ["Tank1-1", "Tank1-2", "Tank1-3", "Tank1-4"];

    /// <summary>
    /// An enemy's animation state, named as its template plays it: the kind's name (<see cref="EnemyKind.Name"/>),
    /// "-" and the look. Looks 1 to 4 are the hits the tank still takes; look <see cref="EnemySpecialLook"/> is the
    /// gift carrier's.
    /// </summary>
    public static string EnemyState(int kind, int look) => $"{EnemyKinds.All[kind].Name}-{look}";

    /// <summary>The red frames the gift carrier's look blinks to (not a state of its own).</summary>
    private static string CarrierRed(int kind) => $"{EnemyKinds.All[kind].Name}-Red";

    public SpriteAnimation Animation(string name) =>
        _animations.TryGetValue(name, out var animation) ? animation : throw new KeyNotFoundException($"No animation named {name}.");

    /// <summary>The five states an enemy template of the given kind plays, looks 1 to 5 in order.</summary>
    public IReadOnlyList<SpriteAnimation> EnemyStates(int kind)
    {
        var states = new SpriteAnimation[EnemySpecialLook];
        for (int look = 1; look <= EnemySpecialLook; look++) states[look - 1] = Animation(EnemyState(kind, look));
        return states;
    }

    /// <summary>
    /// The look a gift carrier blinks over: that of the hits it takes as a carrier for a kind whose carriers
    /// take a set number (<see cref="EnemyKind.CarrierHits"/>); the plain look for the others, whatever level
    /// they bring.
    /// </summary>
    private static int CarrierLook(int kind) => EnemyKinds.All[kind].CarrierHits is > 0 and var hits ? hits : 1;

    private static ColorRamp EnemyRamp(int level) => level switch
    {
        1 => ArtPalette.Silver,
        2 => ArtPalette.Green,
        3 => ArtPalette.Ice,
        _ => ArtPalette.Violet,
    };

    private void Loop(Dictionary<string, Sprite> sprites, string name, int frames, float fps) =>
        _animations.Add(name, new SpriteAnimation(name, Frames(sprites, name, frames), fps, loop: true));

    private void Once(Dictionary<string, Sprite> sprites, string name, int frames, float fps) =>
        _animations.Add(name, new SpriteAnimation(name, Frames(sprites, name, frames), fps, loop: false));

    private static Sprite[] Frames(Dictionary<string, Sprite> sprites, string name, int count)
    {
        var frames = new Sprite[count];
        for (int i = 0; i < count; i++) frames[i] = sprites[$"{name}#{i}"];
        return frames;
    }
}
