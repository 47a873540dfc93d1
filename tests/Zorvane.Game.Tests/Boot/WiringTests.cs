/*
 * Checks the static delegate hooks that join the game's subsystems, from boot to disposal.
 * Reflection collects them in two ways: the writable static delegate fields of the whole game
 * assembly, to prove that disposal clears them, and the hook properties of the link classes, to
 * prove that start-up sets them and the architecture page lists them. These hooks belong to the
 * process and not to one game, so each result depends on what is alive when the fields are read,
 * and tests that set state have to clear it again.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Zorvane.Engine;
using Zorvane.Game.Tests.Content;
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

    /// <summary>
    /// An auto-property's field is stored as &lt;PlayScene&gt;k__BackingField; stripping both parts
    /// gives EditorManager.PlayScene, the name a reader can search for.
    /// </summary>
    private static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name.Replace("<", "").Replace(">k__BackingField", "");

    [Fact]
    public void A_booted_and_played_game_leaves_no_hook_behind_when_it_is_disposed()
    {
        using (var game = new RoadGame())
        {
            // While the game lives at least one hook must be found set; otherwise the empty lists
            // below would also pass if the search found nothing at all.
            Assert.Contains(StaticDelegates(), f => f.GetValue(null) != null);
            Assert.NotEmpty(GameBoot.PopupFactories);
        }
        // Read after the using block, so disposal has run. Names are collected instead of a count,
        // so a failure shows which hooks still hold a delegate.
        var left = StaticDelegates().Where(f => f.GetValue(null) != null).Select(Name).ToList();
        Assert.Empty(left);
        Assert.Empty(GameBoot.PopupFactories);
        Assert.Empty(GameBoot.ScreenFactories);
    }

    /// <summary>The hooks that join the subsystems: the link classes' and the single ones kept beside their users.</summary>
    private static List<PropertyInfo> Hooks() =>
        new[] { typeof(GameLinks), typeof(MenuLinks), typeof(MatchLinks), typeof(SaveRecordLinks) }
            .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public))
            .Concat([typeof(UI_ThreeMatch).GetProperty(nameof(UI_ThreeMatch.ItemBuyKindSetter))!, typeof(GPGS_Manager).GetProperty(nameof(GPGS_Manager.TruckYardRebuild))!,
                typeof(EditorManager).GetProperty(nameof(EditorManager.PlayScene))!])
            .Where(p => typeof(Delegate).IsAssignableFrom(p.PropertyType))
            .ToList();

    [Fact]
    public void The_real_start_up_sets_every_required_hook_and_every_optional_one_says_why()
    {
        using var game = new RoadGame();
        var hooks = Hooks();
        // The attribute alone decides the kind: a hook without it counts as required and must be
        // set below.
        var optional = hooks.Where(p => p.GetCustomAttribute<OptionalHookAttribute>() != null).ToList();
        Assert.All(optional, p => Assert.False(string.IsNullOrWhiteSpace(p.GetCustomAttribute<OptionalHookAttribute>()!.Reason), p.Name));
        // The editor's boot sets its own.
        var unset = hooks.Except(optional).Where(p => p.Name != nameof(EditorManager.PlayScene) && p.GetValue(null) == null)
            .Select(p => p.DeclaringType!.Name + "." + p.Name).ToList();
        Assert.True(unset.Count == 0, string.Join(", ", unset));
        // The stage list and the stage-start popup of the running game are there, though a stage run alone may lack them.
        Assert.All(optional.Where(p => p.DeclaringType != typeof(MenuLinks) && p.Name != nameof(GameLinks.StartOverride)),
            p => Assert.True(p.GetValue(null) != null, p.DeclaringType!.Name + "." + p.Name));
    }

    [Fact]
    public void An_unset_required_hook_skips_its_call_with_one_error_line_and_is_listed()
    {
        var log = new MemoryLogSink();
        Log.Attach(log);
        try
        {
            Action? missing = null;
            // Three calls but a single error line expected: a missing hook is reported once, and
            // the null that comes back skips Invoke.
            for (int i = 0; i < 3; i++) RequiredHook.Of(missing)?.Invoke();
            Assert.Single(log.Lines, l => l.Level == Log.Level.Error && l.Message.Contains(nameof(missing), StringComparison.Ordinal));
            Assert.Equal([nameof(missing)], RequiredHook.Unset);
        }
        finally
        {
            // Done in finally because the sink and the list of unset hooks outlive the test; a
            // failed assert would otherwise pass them on to later tests.
            Log.Detach(log);
            GameHooks.Reset();
        }
        Assert.Empty(RequiredHook.Unset);
    }

    [Fact]
    public void The_architecture_page_lists_every_hook_with_its_kind()
    {
        var doc = File.ReadAllLines(Path.Combine(RepoFiles.Root, "docs", "architecture.md"));
        // Takes only table rows that begin with a backquoted Type.Member and its kind. A row
        // written differently is skipped and then shows up as a missing hook.
        var listed = doc.Select(l => Regex.Match(l, @"^\| `(\w+\.\w+)` \| (required|optional)"))
            .Where(m => m.Success)
            .Select(m => m.Groups[1].Value + " " + m.Groups[2].Value)
            .Order(StringComparer.Ordinal).ToList();
        var inCode = Hooks()
            .Select(p => p.DeclaringType!.Name + "." + p.Name + (p.GetCustomAttribute<OptionalHookAttribute>() != null ? " optional" : " required"))
            .Order(StringComparer.Ordinal).ToList();
        // Both lists are sorted ordinally, so the page may order its rows freely, but a missing,
        // extra, doubled or wrongly classed row fails.
        Assert.Equal(inCode, listed);
    }
}
