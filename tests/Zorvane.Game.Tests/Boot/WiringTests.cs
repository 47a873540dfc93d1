using System.Reflection;
using System.Runtime.CompilerServices;
using Zorvane.Game.Tests.Screens;

namespace Zorvane.Game.Tests.Boot;

public sealed class WiringTests
{
    /// <summary>Every static delegate the game keeps: the hooks, the stand-ins' events and the boot's own.</summary>
    private static IEnumerable<FieldInfo> StaticDelegates() =>
        typeof(GameBoot).Assembly.GetTypes()
            .Where(t => t.GetCustomAttribute<CompilerGeneratedAttribute>() == null)
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && !f.IsInitOnly && !f.IsLiteral);

    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name.Replace("<", "").Replace(">k__BackingField", "");

    [Fact]
    public void A_booted_and_played_game_leaves_no_hook_behind_when_it_is_disposed()
    {
        using (var game = new RoadGame())
        {
            Assert.Contains(StaticDelegates(), f => f.GetValue(null) != null);
            Assert.NotEmpty(GameBoot.PopupFactories);
        }
        var left = StaticDelegates().Where(f => f.GetValue(null) != null).Select(Name).ToList();
        Assert.Empty(left);
        Assert.Empty(GameBoot.PopupFactories);
        Assert.Empty(GameBoot.ScreenFactories);
    }

    /// <summary>Hooks the running game leaves unset on purpose.</summary>
    private static readonly Dictionary<string, string> UnsetByDesign = new()
    {
        // Only a stage named on the command line replaces the title's choice.
        ["GameLinks.StartOverride"] = "",
        // The desktop build opens no pages: the address is logged.
        ["MenuLinks.OpenUrl"] = "",
        // Quitting closes the window, which only the window host can do.
        ["MenuLinks.QuitApp"] = "",
    };

    [Fact]
    public void The_real_start_up_sets_every_link_the_running_game_uses()
    {
        using var game = new RoadGame();
        var links = new[] { typeof(GameLinks), typeof(MenuLinks), typeof(MatchLinks), typeof(StageRoadLinks), typeof(SaveRecordLinks), typeof(ShopLinks) }
            .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public))
            .Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType))
            .ToList();
        Assert.True(links.Count >= 40);
        var unset = links.Where(p => p.GetValue(null) == null).Select(p => p.DeclaringType!.Name + "." + p.Name)
            .Where(n => !UnsetByDesign.ContainsKey(n)).ToList();
        Assert.True(unset.Count == 0, string.Join(", ", unset));
        Assert.NotNull(MatchSound.Player);
        Assert.NotNull(UI_ThreeMatch.ItemBuyKindSetter);
        Assert.NotNull(AdsHightController.BannerHeight);
        Assert.NotNull(GPGS_Manager.TruckYardRebuild);
    }
}
