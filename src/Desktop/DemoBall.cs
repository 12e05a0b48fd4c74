/*
 * Moves by its rigidbody's velocity while Update only turns it. A trigger contact reverses that
 * velocity, counts the hit, updates the label if one is set, and calls NextColour, which is public
 * so that a button can call it too.
 */
using Brickfront.Engine;
using Brickfront.Engine.Physics;
using Brickfront.Engine.Rendering;
using Brickfront.Engine.UI;

namespace Brickfront.Desktop;

/// <summary>The demo's ball: it spins, turns back at every wall it touches and changes colour each time.</summary>
internal sealed class DemoBall : Behaviour
{
    private static readonly Color[] Colours =
    [
        Color.FromHex("#ffd34d"), Color.FromHex("#ff6b6b"), Color.FromHex("#6bc6ff"), Color.FromHex("#b98cff"),
    ];

    private int _colour;
    private int _hits;

    public Text? HitsLabel { get; set; }

    protected override void Start() => GetComponent<SpriteRenderer>()!.Color = Colours[0];

    protected override void Update() => Transform.LocalRotation -= 120f * World.Time.DeltaTime;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var body = GetComponent<Rigidbody2D>()!;
        // The whole vector is negated, not mirrored about the wall: (3, 0) becomes (-3, 0).
        body.Velocity = -body.Velocity;
        _hits++;
        if (HitsLabel != null) HitsLabel.Text = "Hits: " + _hits;
        NextColour();
        var t = Transform;
        // Swells to 1.3 in 0.08 s; only on completion does the shrink back to exactly one begin.
        World.Tweens.Scale(t, new System.Numerics.Vector3(1.3f, 1.3f, 1f), 0.08f)
            .OnComplete(() => World.Tweens.Scale(t, System.Numerics.Vector3.One, 0.12f));
    }

    public void NextColour()
    {
        // Wraps round: with four colours, index 3 goes back to 0.
        _colour = (_colour + 1) % Colours.Length;
        GetComponent<SpriteRenderer>()!.Color = Colours[_colour];
    }
}
