using System.Text.RegularExpressions;

namespace TurfGuess.Game.Tests;

/// <summary>
/// The folders of src/Game name types only of their own layer or the layers under them
/// (docs/ARCHITECTURE.md, "Which folder may name which"). The few names that reach up are
/// listed here with the reason; a new one either moves to where it belongs or joins the list.
/// The sources are read as text: a type counts where its name stands outside comments and
/// strings, not after a dot, not as a call, and not where the file declares that name itself.
/// </summary>
public sealed partial class FolderDependencyTests
{
    /// <summary>Bottom first; a folder may name its own layer and those before it.</summary>
    static readonly string[][] Layers =
    [
        ["UI", "Config"],
        ["Progress", "Sound", "Fade", "Ads", "Sync", "Reminders"],
        ["Level"],
        ["Territory", "Grass", "Spiders", "Pictures"],
        ["Hud", "Quiz"],
        ["Players", "Store", "Settings", "Menu", "Loading"],
        ["Play"],
        ["Splash"],
        ["Bot"],
        ["App"],
    ];

    /// <summary>Files that compose a whole scene stand with the layer named, above their folder.</summary>
    static readonly Dictionary<string, string> Composers = new()
    {
        ["Level/GamePlayScene.cs"] = "Splash",
    };

    /// <summary>Names that may be reached from under them: (from folder or "*", type, why).</summary>
    static readonly (string From, string Type, string Why)[] Allowed =
    [
        ("*", "GameManager", "the kit's play is reached through its faces"),
        ("*", "_GameManager", "the kit's play is reached through its faces"),
        ("*", "Quor_GamePlay", "the kit's play is reached through its faces"),
        ("*", "PlaySession", "the parts read the play's phase and report its end to the session"),
        ("*", "PlayEnd", "the parts report the play's end to the session"),
        ("*", "PersistentObjects", "every scene that can come first creates the launch's survivors"),
        ("Config", "FadeSystem", "the kit's resources include the fader's pictures"),
        ("Config", "FaderVisual", "the kit's resources include the fader's pictures"),
        ("Config", "BrandLogos", "the kit's resources include the brand logos"),
        ("Territory", "HeartBreak", "a character breaks its HUD heart as it loses it"),
        ("Territory", "PlayerSkin", "the character factory dresses characters in the chosen skin"),
        ("Territory", "SkinDressing", "the character factory dresses characters in the chosen skin"),
        ("Territory", "SkinLook", "the character factory dresses characters in the chosen skin"),
    ];

    [Fact]
    public void No_folder_names_a_type_of_a_folder_above_it_unless_listed()
    {
        var (sources, owners) = Read();
        var rank = Layers.SelectMany((layer, i) => layer.Select(f => (f, i))).ToDictionary(x => x.f, x => x.i);
        Assert.True(sources.Select(s => s.Folder).Distinct().All(rank.ContainsKey),
            "give every folder of src/Game a layer here and in docs/ARCHITECTURE.md: "
            + string.Join(", ", sources.Select(s => s.Folder).Distinct().Where(f => !rank.ContainsKey(f))));

        var found = new List<string>();
        foreach (var s in sources)
        {
            var own = rank[Composers.TryGetValue(s.Path, out var layer) ? layer : s.Folder];
            foreach (var name in Names(s.Text))
                if (owners.TryGetValue(name, out var folder) && rank[folder] > own
                    && !Allowed.Any(a => a.Type == name && (a.From == "*" || a.From == s.Folder)))
                    found.Add($"{s.Path} names {name} ({folder}/)");
        }
        Assert.True(found.Count == 0,
            "a folder names a type of a folder above it; move the type down, turn the call into a hook, or list it with the reason:\n"
            + string.Join("\n", found.Distinct()));
    }

    [Fact]
    public void Every_listed_exception_is_still_needed()
    {
        var (sources, owners) = Read();
        var stale = Allowed.Where(a => !owners.ContainsKey(a.Type)
                || !sources.Any(s => (a.From == "*" || a.From == s.Folder) && s.Folder != owners[a.Type] && Names(s.Text).Contains(a.Type)))
            .Select(a => $"{a.From} -> {a.Type}");
        Assert.Empty(stale);
    }

    [Theory]
    [InlineData("var c = GetComponent<Character>();", true)]
    [InlineData("Character.count++;", true)]
    [InlineData("if (x is Character c) return nameof(Character);", true)]
    [InlineData("// a Character in a comment\nvar s = \"Character\";", false)]
    [InlineData("x.Character = 1; y?.Character(); Character(2);", false)]
    [InlineData("enum E { Character = 1, Other }", false)]
    [InlineData("static readonly int Character = 3; int M() => Character;", false)]
    public void Names_found_are_type_references_only(string code, bool named)
    {
        Assert.Equal(named, Names(code).Contains("Character"));
    }

    sealed record Source(string Path, string Folder, string Text);

    static (List<Source> Sources, Dictionary<string, string> Owners) Read()
    {
        var root = Path.Combine(RepoRoot(), "src", "Game");
        var sources = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => p.Contains('/') && !p.StartsWith("obj/") && !p.StartsWith("bin/"))
            .Select(p => new Source(p, p[..p.IndexOf('/')], Strip(File.ReadAllText(Path.Combine(root, p)))))
            .ToList();
        var owners = new Dictionary<string, string>();
        foreach (var s in sources)
            foreach (Match m in TopLevelType().Matches(s.Text))
                owners.TryAdd(m.Groups[1].Value, s.Folder);
        return (sources, owners);
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "TurfGuess.slnx"))) return d.FullName;
        throw new InvalidOperationException("The repository root was not found above the test folder.");
    }

    /// <summary>The code without comments, strings and character literals.</summary>
    static string Strip(string code) => Literals().Replace(code, m => m.Value.StartsWith('/') ? " " : "\"\"");

    /// <summary>The names a piece of code uses as types, leaving out the names it declares itself.</summary>
    static HashSet<string> Names(string code)
    {
        code = Strip(code);
        var declared = new HashSet<string>();
        foreach (Match m in Declared().Matches(code))
            if (m.Groups[2].Success && !(m.Groups[1].Success && ExpressionWords.Contains(m.Groups[1].Value))) declared.Add(m.Groups[2].Value);
            else if (m.Groups[3].Success) declared.Add(m.Groups[3].Value);
            else if (m.Groups[4].Success) declared.Add(m.Groups[4].Value);
        var names = new HashSet<string>();
        foreach (Match m in Identifier().Matches(code))
        {
            if (declared.Contains(m.Value)) continue;
            var b = m.Index - 1;
            while (b >= 0 && char.IsWhiteSpace(code[b])) b--;
            var a = m.Index + m.Length;
            while (a < code.Length && char.IsWhiteSpace(code[a])) a++;
            var next = a < code.Length ? code[a] : ' ';
            var afterNext = a + 1 < code.Length ? code[a + 1] : ' ';
            if (b >= 0 && code[b] == '.') continue;
            if (next == '(' && !(b >= 2 && code.AsSpan(b - 2, 3) is "new")) continue;
            if (next == '=' && afterNext is not ('=' or '>')) continue;
            names.Add(m.Value);
        }
        return names;
    }

    /// <summary>Words after which a name is used, not declared.</summary>
    static readonly HashSet<string> ExpressionWords =
        ["new", "return", "is", "as", "case", "in", "out", "ref", "await", "throw", "yield", "else", "using", "goto", "not", "and", "or", "when", "typeof", "nameof", "sizeof", "default"];

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|"""""".*?""""""|@""(?:[^""]|"""")*""|\$?""(?:\\.|[^""\\\n])*""|'(?:\\.|[^'\\\n])+'", RegexOptions.Singleline)]
    private static partial Regex Literals();

    [GeneratedRegex(@"(?m)^(?:(?:public|internal|static|sealed|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|record(?:\s+struct|\s+class)?|enum|interface|delegate\s+[\w<>,\[\]?]+)\s+([A-Za-z_]\w*)")]
    private static partial Regex TopLevelType();

    /// <summary>Fields, properties, locals, parameters, enum members and nested types the code declares.</summary>
    [GeneratedRegex(@"(?:\b(\w+)|[>\]?])\s+([A-Za-z_]\w*)\s*(?:=(?![=>])|;|,|\)|\{|=>|\(|\bin\b)|(?<=[{,]\s*)([A-Za-z_]\w*)(?=\s*=(?![=>]))|\b(?:class|struct|record|enum|interface)\s+([A-Za-z_]\w*)")]
    private static partial Regex Declared();

    [GeneratedRegex(@"(?<![\w@])[A-Za-z_]\w*")]
    private static partial Regex Identifier();
}
