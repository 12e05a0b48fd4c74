/*
 * Builds one headless world in Setup, then repeats the UI part of a frame on it. Frame moves the
 * finger, begins the input frame, lets the UI process its pointers and collects the draw commands;
 * it never calls the world's own frame, so the rest of the world's work stays out of the figure.
 * The widgets and the draw list persist between calls.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brickfront.Engine;
using Brickfront.Engine.Hosting;
using Brickfront.Engine.UI;

namespace Brickfront.Bench;

/// <summary>
/// The game scene's UI each frame: a HUD of about forty widgets on a 2400 × 1080 screen, a level-page
/// scroll view, one finger dragging and the mouse hovering. Goal: no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class UiBench
{
    private readonly List<UiDrawCommand> _draws = new();
    private World _world = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost(rethrow: false);
        _world = host.World;
        _world.Screen.Width = 2400;
        _world.Screen.Height = 1080;
        var canvas = _world.CreateCanvas("Canvas");
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 1;
        for (int i = 0; i < 30; i++)
            _world.CreateImage($"Icon{i}", canvas.Transform).RectTransform.Place(Vector2.Zero, new Vector2(i * 50, 650), new Vector2(40, 40));
        for (int i = 0; i < 6; i++) _world.CreateText($"Label{i}", canvas.Transform, "0");
        var view = _world.CreateImage("View", canvas.Transform);
        view.RectTransform.Place(Vector2.Zero, new Vector2(200, 100), new Vector2(800, 400));
        var content = _world.CreateUiObject("Content", view.Transform).Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(2400, 400));
        view.GameObject.AddComponent<ScrollRect>().Content = content;
        // Three rows of twenty, 120 apart: button 25 lands at (600, 120). Twenty columns fill the
        // content's width of 2400.
        for (int i = 0; i < 60; i++)
            _world.CreateButton($"Level{i}", content.Transform).GetComponent<Image>()!.RectTransform
                .Place(Vector2.Zero, new Vector2(i % 20 * 120, i / 20 * 120), new Vector2(100, 100));
        _world.Input.SetHover(new Vector2(2000, 900));
        _world.Input.SetTouch(1, new Vector2(900, 400));
        host.Step(2);
        // One run of the measured body lets the draw list grow before timing starts.
        Frame();
    }

    [Benchmark]
    public int Frame()
    {
        _frame++;
        // The finger slides left a pixel per call, from 900 down to 701, then jumps back to 900 on
        // each 200th call.
        _world.Input.SetTouch(1, new Vector2(900 - _frame % 200, 400));
        _world.Input.BeginFrame();
        _world.Ui.ProcessPointers();
        _world.Ui.CollectDrawCommands(_draws);
        return _draws.Count;
    }
}
