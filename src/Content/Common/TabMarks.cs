namespace Keepfield.Content.Common;

/// <summary>Shows which tab is open: the button of the shown panel is lit, the others plain.</summary>
public sealed class TabMarks : Behaviour
{
    public Button[] tabs = [];
    public SceneObject[] panels = [];

    protected override void LateUpdate()
    {
        for (int i = 0; i < tabs.Length && i < panels.Length; i++)
        {
            var face = tabs[i].image;
            if (face == null) continue;
            var want = panels[i].activeSelf ? Palette.ButtonMain : Palette.ButtonPlain;
            if (face.color != want) face.color = want;
        }
    }
}
