using Brickfront.Engine;
using Brickfront.Game.Core;

namespace Brickfront.Game.Menus;

/// <summary>
/// Numbers the level buttons from 1, page after page, and shows the player's progress on each; its first
/// child holds the pages. The pages of the player's own levels, after them, hold no level buttons.
/// </summary>
public sealed class SettingLevel : Behaviour
{
    protected override void Start() => InitStart();

    public void InitStart()
    {
        var progress = LevelProgress.Read(World);
        var pages = Transform.GetChild(0);
        int n = 1;
        for (int p = 0; p < pages.ChildCount; p++)
        {
            var page = pages.GetChild(p);
            for (int i = 0; i < page.ChildCount; i++)
            {
                if (page.GetChild(i).GameObject.GetComponent<ItemLevel>() is not { } item) continue;
                item.SetLevel(n);
                item.ShowProgress(progress.BestOf(n));
                n++;
            }
        }
    }
}
