using Brickfront.Engine.Hosting;
using Brickfront.Engine.Physics;
using Brickfront.Game.Core;

namespace Brickfront.Game.Tests.Effects;

public class CheckCountTests
{
    /// <summary>
    /// One letter per entry, first entry first: '+' present, '-' inactive, 'x' destroyed, 'p' under an
    /// inactive parent. Entries are dropped from the front until a present one is met.
    /// </summary>
    [Theory]
    [InlineData("--+", false, 1)]
    [InlineData("+--", false, 3)]
    [InlineData("x-p+-", false, 2)]
    [InlineData("---", true, 0)]
    [InlineData("x", true, 0)]
    [InlineData("", true, 0)]
    public void Inactive_entries_at_the_front_are_dropped_until_one_still_present(string entries, bool nothingLeft, int remaining)
    {
        var world = new HeadlessHost().World;
        var hidden = world.CreateObject("Hidden");
        hidden.SetActive(false);
        var list = new List<Collider2D>();
        Collider2D? firstPresent = null;
        foreach (char kind in entries)
        {
            var obj = world.CreateObject("Tank" + list.Count, kind == 'p' ? hidden.Transform : null);
            var collider = obj.AddComponent<BoxCollider2D>();
            if (kind == '-') obj.SetActive(false);
            if (kind == 'x') obj.Destroy();
            if (kind == '+') firstPresent ??= collider;
            list.Add(collider);
        }

        Assert.Equal(nothingLeft, ExtentionClass.CheckCount(list));
        Assert.Equal(remaining, list.Count);
        if (remaining > 0) Assert.Same(firstPresent, list[0]);
    }
}
