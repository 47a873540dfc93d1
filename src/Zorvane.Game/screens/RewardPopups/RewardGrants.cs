using Zorvane.Engine;

namespace Zorvane.Game;

/// <summary>How the reward popups pay: gold through the map's counter when it exists, boosters stored at once.</summary>
public static class RewardGrants
{
    public static readonly IReadOnlyList<string> BoosterSprites = ["c_item_01", "c_item_02", "c_item_03"];

    private static GameData? Data => GameManager.HasInstance ? GameManager.Instance.m_GameData : null;

    /// <summary>Gold through `WorldMapUI::GoldSetting`; without the map it goes straight into the record.</summary>
    public static void Gold(int amount)
    {
        if (WorldMapUI.Current is { } map)
        {
            map.GoldSetting(amount);
            return;
        }
        var data = Data;
        if (data == null) return;
        data.MyGold += amount;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyGold, data.MyGold);
    }

    /// <summary>Adds boosters to a slot (0 hammer, 1 bomb, 2 lightning) and stores the count; other slots get nothing.</summary>
    public static void Booster(int slot, int count)
    {
        var items = Data?.MyItemCnt;
        if (items == null || slot < 0 || slot >= items.Count) return;
        items[slot] += count;
        SecurityPlayerPrefs.SetInt(SaveKeys.MyItemOf(slot), items[slot]);
    }

    public static string BoosterSprite(int slot) => slot >= 0 && slot < BoosterSprites.Count ? BoosterSprites[slot] : BoosterSprites[0];

    /// <summary>The scene's random source (seeded in tests).</summary>
    public static IRandomSource Random(Component owner) =>
        owner.Scene.Services.TryGet<IRandomSource>() ?? (fallback ??= new GameRandom(0x5EED));

    private static IRandomSource? fallback;

    /// <summary>Sizes a picture to its pixels; halves it (rounded) both ways when wider than a limit.</summary>
    public static void FitPicture(UISprite sprite, float halveAbove)
    {
        sprite.MakePixelPerfect();
        if (sprite.Size.X > halveAbove) sprite.Size = new System.Numerics.Vector2(MathF.Round(sprite.Size.X / 2), MathF.Round(sprite.Size.Y / 2));
    }
}
