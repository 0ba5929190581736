using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Options;

/// <summary>
/// The four buttons that open the desktop option pages ("Controls" 1, "Display" 2, "Audio" 3, "Accessibility" 4) on
/// another page, the menu's options or the pause menu: two rows of two in the given area (fractions of the canvas).
/// The page they sit on is hidden while the options are open and comes back when they close.
/// </summary>
public static class OptionsLinks
{
    public static readonly string[] Labels = { "Controls", "Display", "Audio", "Accessibility" };

    public static List<Selectable> Add(SceneObject parent, SceneObject page, float x0, float y0, float x1, float y1, float labelSize = 20f)
    {
        var game = parent.Game;
        var list = new List<Selectable>();
        float midX = (x0 + x1) / 2f, midY = (y0 + y1) / 2f, gap = 0.006f;
        for (int i = 0; i < 4; i++)
        {
            var which = (OptionsPage)i;
            var b = Ui.Button(parent, "Options" + Labels[i] + "Button", Labels[i], Key.D1 + i);
            b.LabelSize = labelSize;
            float ax = i % 2 == 0 ? x0 : midX + gap, bx = i % 2 == 0 ? midX - gap : x1;
            float ay = i < 2 ? y0 : midY + gap, by = i < 2 ? midY - gap : y1;
            b.Element.Stretch(new Vector2(ax, ay), new Vector2(bx, by));
            b.OnClick.AddListener(() => OptionsScreen.For(game).Open(which, page));
            list.Add(b);
        }
        return list;
    }
}
