using static Skitterforge.Content.Art.Paint;

namespace Skitterforge.Content.Art;

/// <summary>
/// Interface pieces: rewards (coin, gem), the tutorial's pointing hand, nine-sliced panels, cards, bars and
/// slots, and a few plain white shapes to be tinted. Buttons are sized by FlowIcons.
/// </summary>
public static class InterfaceArt
{
    public const string Coin = "Coin";
    public const string Gem = "Gem";
    public const string Hand = "Hand";
    /// <summary>The same hand pointing straight down, for a control at the bottom edge of the screen.</summary>
    public const string HandDown = "Hand Down";
    public const string Panel = "Panel";
    public const string PanelDark = "Panel Dark";
    public const string Card = "Card";
    public const string Bar = "Bar";
    /// <summary>White rounded bar fill: tint it.</summary>
    public const string BarFill = "Bar Fill";
    public const string Slot = "Slot";
    public const string Circle = "Circle";
    public const string Ring = "Ring";
    /// <summary>The joystick's four diagonal arrows, in the order its direction lamp lights them: up-right, up-left, down-left, down-right.</summary>
    public static readonly string[] JoystickArrows = { "Arrow Up Right", "Arrow Up Left", "Arrow Down Left", "Arrow Down Right" };
    public const string Lock = "Lock";
    public const string Star = "Star";
    public const string Heart = "Heart";
    public const string Glow = "Glow";
    /// <summary>A sliding switch, knob right on a green track, and knob left on a grey one.</summary>
    public const string SwitchOn = "Switch On";
    public const string SwitchOff = "Switch Off";
    /// <summary>The keyboard focus: a bright cyan outline edged in ink (apart from the tutorial's yellow), nine-sliced round any control.</summary>
    public const string FocusRing = "Focus Ring";
    private const int FocusRingSize = 160;
    private const int FocusRingBorder = 56;

    private const int SliceSize = 96;
    /// <summary>
    /// In pixels of the 96-pixel picture: 30 / 96 is about 0.31 of the side, which holds nearly the
    /// whole curve of a 0.3 corner. A rounder corner needs a wider border, or stretching distorts
    /// the curve.
    /// </summary>
    private const int SliceBorder = 30;

    internal static void AddTo(List<(string, Func<Raster>, int)> recipes)
    {
        recipes.Add((Coin, PaintCoin, 0));
        recipes.Add((Gem, PaintGem, 0));
        recipes.Add((Hand, () => PaintHand(down: false), 0));
        recipes.Add((HandDown, () => PaintHand(down: true), 0));
        recipes.Add((Panel, () => Rounded(Palette.Panel, Palette.PanelEdge, 0.3f), SliceBorder));
        recipes.Add((PanelDark, () => Rounded(Palette.Ink, Palette.Panel, 0.3f), SliceBorder));
        recipes.Add((Card, () => Rounded(Palette.PanelLight, Palette.Text, 0.3f), SliceBorder));
        recipes.Add((Bar, () => Rounded(Palette.Ink, Palette.PanelEdge, 0.3f), SliceBorder));
        recipes.Add((BarFill, () => Rounded(Color.white, Color.white, 0.3f, inset: 0.06f), SliceBorder));
        recipes.Add((Slot, PaintSlot, SliceBorder));
        recipes.Add((Circle, () => Plain(Sdf.Circle(V(0.5f, 0.5f), 0.48f)), 0));
        recipes.Add((Ring, () => Plain(Sdf.Ring(V(0.5f, 0.5f), 0.43f, 0.06f)), 0));
        for (int i = 0; i < JoystickArrows.Length; i++)
        {
            int quarter = i;
            recipes.Add((JoystickArrows[i], () => PaintArrow(45f + 90f * quarter), 0));
        }
        recipes.Add((Lock, PaintLock, 0));
        recipes.Add((Star, () => { var r = NewIcon(); r.Sticker(Sdf.Star(V(0.5f, 0.48f), 0.44f, 0.2f, 5), Palette.Coin); return r; }, 0));
        recipes.Add((Heart, PaintHeart, 0));
        recipes.Add((Glow, PaintGlow, 0));
        recipes.Add((SwitchOn, () => PaintSwitch(on: true), 0));
        recipes.Add((SwitchOff, () => PaintSwitch(on: false), 0));
        recipes.Add((FocusRing, PaintFocusRing, FocusRingBorder));
    }

    private static Raster PaintCoin()
    {
        var r = NewIcon();
        r.Sticker(Sdf.Circle(V(0.5f, 0.5f), 0.42f), Palette.CoinDark);
        r.Fill(Sdf.Circle(V(0.5f, 0.52f), 0.34f), Lit(Palette.Coin));
        r.Fill(Sdf.Star(V(0.5f, 0.51f), 0.2f, 0.09f, 5), Palette.CoinDark);
        r.Fill(Sdf.Arc(V(0.5f, 0.52f), 0.28f, 0.035f, 100f, 170f), Paint.Shade(Palette.Coin, 1.35f));
        return r;
    }

    private static Raster PaintGem()
    {
        var r = NewIcon();
        var top = 0.78f; var girdle = 0.58f; var bottom = 0.12f;
        var outline = Sdf.Polygon(V(0.28f, top), V(0.72f, top), V(0.9f, girdle), V(0.5f, bottom), V(0.1f, girdle));
        r.Sticker(outline, Palette.GemDark);
        // The facets reuse the outline's corners, so they meet without gaps; move a corner in all
        // of them together. The two right-hand facets are not filled and keep the dark base colour
        // as shadow.
        r.Fill(Sdf.Polygon(V(0.28f, top), V(0.72f, top), V(0.62f, girdle), V(0.38f, girdle)), Paint.Shade(Palette.Gem, 1.3f));
        r.Fill(Sdf.Polygon(V(0.38f, girdle), V(0.62f, girdle), V(0.5f, bottom)), Palette.Gem);
        r.Fill(Sdf.Polygon(V(0.1f, girdle), V(0.38f, girdle), V(0.5f, bottom)), Paint.Shade(Palette.Gem, 0.85f));
        r.Fill(Sdf.Polygon(V(0.28f, top), V(0.38f, girdle), V(0.1f, girdle)), Palette.Gem);
        r.Fill(Sdf.Star(V(0.36f, 0.7f), 0.07f, 0.02f, 4), Palette.Text);
        return r;
    }

    /// <summary>A hand pointing straight up (or down) with its index finger; the fingertip touches the top (bottom) centre.</summary>
    private static Raster PaintHand(bool down)
    {
        // Mirrors positions only: the fingertip, 0.88 + 0.08 = 0.96 high, lands at 0.04 when
        // pointing down. Half-sizes of boxes go through V instead, since a mirrored 0.17 would
        // become 0.83.
        Vector2 P(float x, float y) => V(x, down ? 1f - y : y);
        var r = NewIcon();
        var finger = Sdf.Capsule(P(0.5f, 0.5f), P(0.5f, 0.88f), 0.08f);
        var palm = Sdf.Box(P(0.58f, 0.38f), V(0.2f, 0.17f), 0.11f);
        var thumb = Sdf.Capsule(P(0.46f, 0.3f), P(0.3f, 0.48f), 0.065f);
        var knuckles = Sdf.Union(Sdf.Circle(P(0.64f, 0.53f), 0.075f), Sdf.Circle(P(0.76f, 0.49f), 0.07f));
        var cuff = Sdf.Box(P(0.6f, 0.13f), V(0.17f, 0.07f), 0.03f);
        r.Sticker(cuff, Palette.ButtonBlue);
        // Joined before painting, so one outline runs round the whole hand instead of a seam round
        // each finger.
        r.Sticker(Sdf.Union(finger, palm, thumb, knuckles), Palette.Hand);
        r.Fill(Sdf.Capsule(P(0.47f, 0.8f), P(0.47f, 0.84f), 0.03f), Paint.Shade(Palette.Hand, 1.15f));
        return r;
    }

    /// <summary>A rounded rectangle made for nine-slicing: fill and a border.</summary>
    private static Raster Rounded(Color fill, Color edge, float corner, float inset = 0.03f)
    {
        var r = new Raster(SliceSize, SliceSize);
        var half = new Vector2(0.5f - inset);
        var outer = Sdf.Box(V(0.5f, 0.5f), half, corner);
        r.Fill(outer, edge);
        // The edge colour stays visible as a band 0.05 wide. The corner must exceed 0.04, or the
        // inner radius turns negative; 0.3 gives 0.26.
        var inner = Sdf.Box(V(0.5f, 0.5f), half - new Vector2(0.05f), corner - 0.04f);
        // Even a white fill is shaded here: 0.72 grey at the bottom, rising to white, because
        // Shade caps 1.22 at 1.
        r.Fill(inner, Lit(fill, 0.2f, 0.95f));
        return r;
    }

    private static Raster PaintSlot()
    {
        var r = new Raster(SliceSize, SliceSize);
        r.Fill(Sdf.Box(V(0.5f, 0.5f), new Vector2(0.47f), 0.3f), Palette.PanelEdge);
        // The sunken look comes from moving each smaller box down by 0.02. The ink's top is at
        // 0.89 and the panel's at 0.85, but both bottoms are at 0.07, so the dark line shows along
        // the top and sides only.
        r.Fill(Sdf.Box(V(0.5f, 0.48f), new Vector2(0.41f), 0.26f), Palette.Ink);
        r.Fill(Sdf.Box(V(0.5f, 0.46f), new Vector2(0.39f), 0.24f), Palette.Panel);
        return r;
    }

    /// <summary>A white chevron pointing from the centre at <paramref name="degrees"/> (0 is right, counter-clockwise).</summary>
    private static Raster PaintArrow(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var along = V(MathF.Cos(a), MathF.Sin(a));
        var across = V(-along.Y, along.X);
        var centre = V(0.5f, 0.5f);
        var tip = centre + along * 0.36f;
        var back = centre - along * 0.12f;
        // The corners go round in order: tip, left wing, notch, right wing. The notch lies ahead
        // of the wings, 0.02 against -0.12, which makes the chevron hollow at the back.
        return Plain(Sdf.Polygon(tip, back + across * 0.3f, centre + along * 0.02f, back - across * 0.3f));
    }

    /// <summary>
    /// Flat white without gradient or ink outline, so that a tint gives one even colour.
    /// </summary>
    private static Raster Plain(Raster.Shape shape)
    {
        var r = NewIcon();
        r.Fill(shape, Color.white);
        return r;
    }

    private static Raster PaintLock()
    {
        var r = NewIcon();
        // Drawn before the body, which reaches up to 0.58 and so hides the shackle's ends at 0.55.
        r.Sticker(Sdf.Arc(V(0.5f, 0.55f), 0.16f, 0.07f, 0f, 180f), Palette.Steel);
        r.Sticker(Sdf.Box(V(0.5f, 0.38f), V(0.26f, 0.2f), 0.06f), Palette.Coin);
        r.Fill(Sdf.Circle(V(0.5f, 0.41f), 0.05f), Palette.Ink);
        r.Fill(Sdf.Box(V(0.5f, 0.32f), V(0.02f, 0.06f)), Palette.Ink);
        return r;
    }

    /// <summary>Twice as wide as high; shapes are drawn in a 2 × 1 space so circles stay round.</summary>
    private static Raster PaintSwitch(bool on)
    {
        var r = new Raster(Paint.IconSize, Paint.IconSize / 2);
        // The raster runs from 0 to 1 on both axes though it is twice as wide as high, so x is
        // doubled before the shape is asked: picture x 0.75 becomes 1.5, the centre of the knob
        // when on.
        static Raster.Shape Wide(Raster.Shape s) => p => s(new Vector2(p.X * 2f, p.Y));
        r.Sticker(Wide(Sdf.Capsule(V(0.5f, 0.5f), V(1.5f, 0.5f), 0.4f)), on ? Palette.ButtonGo : Palette.Disabled);
        r.Sticker(Wide(Sdf.Circle(V(on ? 1.5f : 0.5f, 0.5f), 0.3f)), Palette.Text);
        return r;
    }

    /// <summary>Only the outline: the control shows through the middle.</summary>
    private static Raster PaintFocusRing()
    {
        var r = new Raster(FocusRingSize, FocusRingSize);
        var edge = Sdf.Box(V(0.5f, 0.5f), new Vector2(0.44f), 0.3f);
        r.Stroke(edge, 0.12f, Palette.Ink);
        r.Stroke(edge, 0.075f, Palette.SlotLit);
        return r;
    }

    private static Raster PaintHeart()
    {
        var r = NewIcon();
        var heart = Sdf.Union(Sdf.Circle(V(0.37f, 0.6f), 0.17f), Sdf.Circle(V(0.63f, 0.6f), 0.17f),
            Sdf.Polygon(V(0.215f, 0.52f), V(0.5f, 0.16f), V(0.785f, 0.52f), V(0.5f, 0.62f)));
        r.Sticker(heart, Palette.Danger);
        r.Fill(Sdf.Ellipse(V(0.36f, 0.66f), V(0.07f, 0.045f)), Paint.Shade(Palette.Danger, 1.5f));
        return r;
    }

    /// <summary>A soft round dot with a solid core: the default look of a particle, readable even when small.</summary>
    private static Raster PaintGlow()
    {
        var r = NewIcon();
        r.Fill(Sdf.Circle(V(0.5f, 0.5f), 0.5f), p =>
        {
            float d = Vector2.Distance(p, V(0.5f, 0.5f)) / 0.5f;
            // Falls from 1 at d = 0.3, where the solid core ends, to 0 at the rim, so no step
            // shows; d = 0.65 gives 0.5, squared to an alpha of 0.25. The clamp matters past the
            // rim, where squaring a negative value would make it visible again.
            float fade = Math.Clamp((1f - d) / 0.7f, 0f, 1f);
            return new Color(1f, 1f, 1f, d < 0.3f ? 1f : fade * fade);
        });
        return r;
    }
}
