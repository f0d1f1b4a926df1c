using Zariven.Game.Content.Menu;
using static Zariven.Game.Content.Menu.IconPainter;
using static Zariven.Game.Content.Menu.MenuPalette;

namespace Zariven.Game.Content.Rewards;

/// <summary>The missions' and the gift's own little pictures, painted once per process; the treasures' come from the pickups.</summary>
public static class RewardIcons
{
    private const int Size = 96;

    private static readonly Lazy<Sprite> ScrollIcon = new(() => Paint("icon-missions", PaintScroll));
    private static readonly Lazy<Sprite> CheckIcon = new(() => Paint("icon-check", PaintCheck));

    /// <summary>A rolled-open scroll with a seal: the missions board.</summary>
    public static Sprite Missions => ScrollIcon.Value;

    /// <summary>A white tick on a teal seal: what marks a finished mission or a day of the streak reached.</summary>
    public static Sprite Check => CheckIcon.Value;

    private static Sprite Paint(string name, Action<IconPainter> paint)
    {
        var painter = new IconPainter(Size);
        paint(painter);
        return painter.ToSprite(name);
    }

    private static Vector2 V(float x, float y) => new(x, y);

    private static void PaintScroll(IconPainter p)
    {
        p.Fill(Box(V(0.22f, 0.16f), V(0.78f, 0.84f), 0.03f), Cream)
            .Fill(Capsule(V(0.14f, 0.84f), V(0.86f, 0.84f), 0.07f), Sand)
            .Fill(Capsule(V(0.14f, 0.16f), V(0.86f, 0.16f), 0.07f), Sand)
            .Fill(Capsule(V(0.32f, 0.66f), V(0.68f, 0.66f), 0.025f), DeepGold)
            .Fill(Capsule(V(0.32f, 0.54f), V(0.68f, 0.54f), 0.025f), DeepGold)
            .Fill(Capsule(V(0.32f, 0.42f), V(0.56f, 0.42f), 0.025f), DeepGold)
            .Fill(Disc(V(0.64f, 0.32f), 0.1f), Maroon)
            .Fill(Star(V(0.64f, 0.32f), 0.06f, 0.03f, 5), Gold);
    }

    private static void PaintCheck(IconPainter p)
    {
        p.Fill(Disc(V(0.5f, 0.5f), 0.47f), Cream)
            .Fill(Disc(V(0.5f, 0.5f), 0.41f), DeepTeal)
            .Fill(Capsule(V(0.28f, 0.52f), V(0.43f, 0.34f), 0.065f), Color.White)
            .Fill(Capsule(V(0.43f, 0.34f), V(0.73f, 0.7f), 0.065f), Color.White);
    }
}
