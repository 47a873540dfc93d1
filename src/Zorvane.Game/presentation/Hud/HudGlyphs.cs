using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>
/// What the HUD will write during a stage, at every size its pops pass through: the floating scores, the score,
/// moves, stage and goal counters, and the banners in the current language. Asked for when a stage starts, so the
/// host has the glyphs ready before the first move instead of making them in the middle of a cascade.
/// </summary>
public static class HudGlyphs
{
    /// <summary>Largest scale of a floating score (its pop to 1.2), with room for an easing's overshoot.</summary>
    public const float ScorePop = 1.25f;

    /// <summary>Banners pop from a fifth to 1.15 with an overshoot.</summary>
    public const float BannerPop = 1.3f;

    /// <summary>The moves badge breathes to 1.08 while its number pops to 1.5.</summary>
    public const float MovesBreath = 1.08f;

    /// <summary>
    /// The counters as the stage's first frame shows them, at rest: asked for from the map, so that frame does not
    /// make them. Only their own size, which keeps the map's glyph atlas small.
    /// </summary>
    public static void RequestAtRest(UI_ThreeMatch hud)
    {
        var warm = hud.Scene.Services.TryGet<WarmUp>();
        if (warm == null) return;
        foreach (var label in (ReadOnlySpan<UILabel?>)[hud.ScoreLabel, hud.MoveLabel, hud.Stage])
            if (label != null) warm.GlyphsAtSize(label, WarmUp.Digits);
        if (MovesCaption(hud) is { } caption) warm.GlyphsAtSize(caption, caption.Text);
        foreach (var slot in hud.m_ListGoalItem)
            if (slot.m_Label != null) warm.GlyphsAtSize(slot.m_Label, WarmUp.Digits);
    }

    public static void Request(UI_ThreeMatch hud, UILabel? floatingScore)
    {
        var warm = hud.Scene.Services.TryGet<WarmUp>();
        if (warm == null) return;
        if (floatingScore != null) warm.Glyphs(floatingScore, ScorePop, WarmUp.Digits);
        if (hud.ScoreLabel != null) warm.Glyphs(hud.ScoreLabel, 1.2f, WarmUp.Digits);
        if (hud.MoveLabel != null) warm.Glyphs(hud.MoveLabel, 1.5f * MovesBreath, WarmUp.Digits);
        if (MovesCaption(hud) is { } caption) warm.Glyphs(caption, MovesBreath, caption.Text);
        if (hud.Stage != null) warm.Glyphs(hud.Stage, 1f, WarmUp.Digits);
        foreach (var slot in hud.m_ListGoalItem)
            if (slot.m_Label != null) warm.Glyphs(slot.m_Label, HudLayout.GoalScale * 1.4f, WarmUp.Digits);
        var table = TableDataManager.Instance;
        if (table.m_LocalizingData.Count == 0) return;
        // A text asked for twice is made once: the warm-up drops repeated requests.
        foreach (var id in HudLayout.BannerTexts)
            warm.Glyphs("default", HudLayout.BannerFontSize, BannerPop, table.GetLocalizeText(id));
        warm.Glyphs("default", HudLayout.BonusFontSize, BannerPop, table.GetLocalizeText(536));
    }

    /// <summary>The caption under the moves count, when it has text.</summary>
    private static UILabel? MovesCaption(UI_ThreeMatch hud) =>
        hud.MovesAnim?.Find("MovesCaption")?.GameObject.GetComponent<UILabel>() is { Text.Length: > 0 } caption ? caption : null;
}
