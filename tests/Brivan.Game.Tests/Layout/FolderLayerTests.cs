namespace Brivan.Game.Tests.Layout;

public class FolderLayerTests
{
    // The game's top folders, lowest first: a folder may use every folder before it.
    private static readonly string[] _layers = ["core", "fighter", "match", "online", "menus", "content"];

    // The arrows up the layers that the game's design ties, each by the type it reaches.
    private static readonly UpArrow[] _exceptions =
    [
        // The core's save and achievements read the match's tables (daily-mission targets, hero themes).
        new("core", "match", "GamePlay"),
        // The chat's word filter, channel count, login at save and return to the global channel.
        new("core", "online", "ChatSystem"),

        // The fighter drives its network half.
        new("fighter", "online", "BrivanOnline"),

        // The online modes run over the room, its sync and the chat's match channel.
        new("match", "online", "BrivanOnline"),
        new("match", "online", "MatchRoomSync"),
        new("match", "online", "MatchRoomSyncManager"),
        new("match", "online", "ChatSystem"),
        new("match", "online", "FriendRoomPublisher"),
    ];

    private static readonly Lazy<IReadOnlyList<FolderUse>> _uses = new(() => GameSources.Shared.CrossUses());

    public static TheoryData<string, string> FolderPairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (var from in _layers)
        {
            foreach (var to in _layers.Where(to => to != from))
            {
                pairs.Add(from, to);
            }
        }

        return pairs;
    }

    [Fact]
    public void TheCoreNamesNothingOfTheMenus()
    {
        var sources = GameSources.Shared;

        // The menus answer the core through its hook, so the check must see that way round.
        Assert.Contains(sources.Uses("menus", "core"), use => use.File == "menus/hooks/MenuHooks.cs" && use.Symbol == "Brivan.Game.Core.MenuScreens");
        var uses = sources.Uses("core", "menus");
        Assert.True(uses.Count == 0, "core/ reaches into menus/:\n" + string.Join("\n", uses));
    }

    [Theory]
    [InlineData("match", "match/MatchArena.cs", "Brivan.Game.Fighters.ArenaHook")]
    [InlineData("content", "content/SkillContent.cs", "Brivan.Game.Fighters.Skills.SkillTemplates")]
    [InlineData("content", "content/BulletContent.cs", "Brivan.Game.Fighters.Skills.BulletTemplates")]
    public void TheFighterNamesNothingOfTheFolderThatAnswersIt(string upper, string answer, string hook)
    {
        var sources = GameSources.Shared;

        // The upper folder answers the fighter through the fighter's own types, so the check must see that way round.
        Assert.Contains(sources.Uses(upper, "fighter"), use => use.File == answer && (use.Symbol == hook || use.Symbol.StartsWith(hook + ".", StringComparison.Ordinal)));
        var uses = sources.Uses("fighter", upper);
        Assert.True(uses.Count == 0, $"fighter/ reaches into {upper}/:\n" + string.Join("\n", uses));
    }

    [Theory]
    [MemberData(nameof(FolderPairs))]
    public void EveryReferenceFromOneFolderToAnotherIsAnArrowOfTheTable(string from, string to)
    {
        var outside = _uses.Value.Where(u => From(u) == from && u.Folder == to && !Allowed(u)).ToList();

        Assert.True(outside.Count == 0, $"{from}/ reaches up into {to}/ outside the table:\n" + string.Join("\n", outside));
    }

    [Fact]
    public void EveryFolderOfTheGameHasItsLayer()
    {
        var folders = _uses.Value.SelectMany(u => new[] { From(u), u.Folder }).Distinct().Where(f => !_layers.Contains(f)).ToList();

        Assert.True(folders.Count == 0, "Folders with no place in the layers: " + string.Join(", ", folders));
    }

    [Fact]
    public void EveryExceptionOfTheTableIsStillTaken()
    {
        // An arrow that was cut leaves the table, so the table stays the map of what reaches up.
        var unused = _exceptions.Where(e => !_uses.Value.Any(u => From(u) == e.From && u.Folder == e.To && u.Type == e.Type)).ToList();

        Assert.True(unused.Count == 0, "_exceptions no reference takes any more:\n" + string.Join("\n", unused));
    }

    private static bool Allowed(FolderUse use)
    {
        var from = Array.IndexOf(_layers, From(use));
        var to = Array.IndexOf(_layers, use.Folder);
        return (from >= 0 && to >= 0 && to < from) || _exceptions.Contains(new UpArrow(From(use), use.Folder, use.Type));
    }

    private static string From(FolderUse use) => use.File[..use.File.IndexOf('/')];

    private sealed record UpArrow(string From, string To, string Type)
    {
        public override string ToString() => $"{From}/ -> {To}/ {Type}";
    }
}
