/*
 * Breaks the stored preferences, save record and inventory in seeded or hand-picked ways and
 * checks what their loaders make of it. A Format supplies two good texts and reads the loaded
 * state back as one string; a Kind turns the good text into damaged bytes, and Table pairs them.
 * LoadedState plays each variant: a host loads it beside the previous copy and writes back, then a
 * second host loads the result. KeyCases pins exact states and log lines for single damaged
 * fields. The loaders share static state, so loads run one after another, and Forget drops what
 * would outlive a host.
 */
using System.Text;
using System.Text.RegularExpressions;
using kolmar.merge_controller;
using Xunit.Abstractions;

namespace Skitterforge.Tests.Persistence;

/// <summary>
/// Generated damage (seeded) through the real loaders, a table row per stored format and kind of damage: nothing
/// escapes, and the game either accepts the text as it is (no .bad, no warning), or sets it aside as .bad with one
/// warning and goes on with the previous good copy (or, for a file that lost single values, with the rest of it).
/// </summary>
public partial class StoredFileCorpusTests
{
    /// <summary>
    /// Damaged demands a .bad copy for each variant, Accepted an unchanged state and no .bad copy.
    /// Either allows both results per variant, but over a whole row at least one must have been set
    /// aside.
    /// </summary>
    public enum Expect { Damaged, Accepted, Either }

    /// <summary>
    /// A stored format: its file, a good text and a previous good text, the state its loader gives, and how many of the
    /// values the previous copy held a loaded state has lost (given the states of the good text and of the previous one).
    /// </summary>
    public sealed record Format(string Name, string FileName, string Main, string Previous, Func<string> LoadState, Action Forget,
        Func<string, string, string, int> Lost)
    {
        public override string ToString() => Name;
    }

    private static readonly Lazy<Format> PrefsFormat = new(() =>
    {
        // The two texts differ in coins, levels and music, so a loaded state shows which copy each
        // of those came from. The other values are equal in both, and a loss shows as a default.
        static string Text(float coins, int levels, string music) => Json.Serialize(new PrefsDocument
        {
            ints = { ["LevelsNumber"] = levels, ["Levels"] = levels, ["PlayButton"] = 1 },
            floats = { ["Coins"] = coins, ["BestSurviveTime"] = 12.5f, ["CoinSAddAtStart"] = 1f },
            strings = { ["Music"] = music, ["SFX"] = "SFXON", ["Name"] = "Grüße 蜘蛛" },
        }, indented: true);
        // The good text gives 3|3|1|900|12.5|1|MusicOFF|SFXON|Grüße 蜘蛛. The defaults -1 and ?
        // occur in neither text, so they mark a key that did not load.
        static string State() => string.Join("|",
            Prefs.GetInt("LevelsNumber", -1), Prefs.GetInt("Levels", -1), Prefs.GetInt("PlayButton", -1),
            Prefs.GetFloat("Coins", -1f), Prefs.GetFloat("BestSurviveTime", -1f), Prefs.GetFloat("CoinSAddAtStart", -1f),
            Prefs.GetString("Music", "?"), Prefs.GetString("SFX", "?"), Prefs.GetString("Name", "?"));
        // A value reads as its default (-1 or "?") where the previous copy had one.
        static int Lost(string state, string main, string previous) =>
            state.Split('|').Zip(previous.Split('|')).Count(v => v.First is "-1" or "?" && v.Second is not ("-1" or "?"));
        // Forget has nothing to do here, as a new host makes Prefs load its file again. If Coins
        // alone read -1 where the previous copy had 700, Lost would give 1.
        return new Format("prefs.json", Prefs.FileName, Text(900f, 3, "MusicOFF"), Text(700f, 2, "MusicON"), State, () => { }, Lost);
    });

    private static readonly Lazy<Format> SaveFormat = new(() =>
    {
        static string Text(bool music, int coins)
        {
            using var host = new TestHost();
            SaveData._instance = null!;
            var data = SaveData.Instance;
            (data.Music, data.SFX, data.Level, data.Coins) = (music, false, 4, coins);
            // The real save code writes the text because the record carries a hash that must match
            // it. The flush then waits for the file before it is read.
            SaveSystem.SaveProgress();
            StoredFiles.Flush();
            return File.ReadAllText(SaveSystem.GetSavePath());
        }
        static string State()
        {
            var d = SaveData.Instance;
            return $"{d.Music}|{d.SFX}|{d.Haptic}|{d.Level}|{d.Coins}";
        }
        // The hash guards the record as a whole: it is the good one or the previous one.
        static int Lost(string state, string main, string previous) => state == main || state == previous ? 0 : 1;
        return new Format("SavedGame.json", SaveSystem.FileName, Text(false, 41), Text(true, 40), State, () => SaveData._instance = null!, Lost);
    });

    private static readonly Lazy<Format> InventoryFormat = new(() =>
    {
        static string Entry(string kind, int level, string place) =>
            $"{{\"parent_class_type\":\"{(kind.StartsWith("Weapon") ? "Weapon" : "BodyPart")}\",\"class_type\":\"{kind}\",\"upgradeLevel\":{level},\"position\":\"{place}\"}}";
        // Against the previous copy, Legs is a level higher, Weapon3 sits elsewhere and Head is
        // new, so each entry shows its source.
        string main = $"{{\"gameDataSave\":[{Entry("Legs", 2, "Slot1")},{Entry("Weapon3", 0, "Slot2")},{Entry("Head", 1, "HeadContainer")}]}}";
        string previous = $"{{\"gameDataSave\":[{Entry("Legs", 1, "Slot1")},{Entry("Weapon3", 0, "Slot3")}]}}";
        static string State()
        {
            var handler = new GameObject("File Handler").AddComponent<FileHandler>();
            // The places must exist before the file is read, since an entry whose place has no
            // match counts as damaged. These four cover both texts.
            foreach (var place in new[] { "Slot1", "Slot2", "Slot3", "HeadContainer" }) handler.Positions.Add(new GameObject(place).transform);
            handler.saveFile = Files.Combine(DataFolder.Path, FileHandler.FileName);
            handler.readFile();
            handler.writeFile(); // the mirror's first rewrite, a quarter second later
            return string.Join("|", handler.wingsStore.Select(e => $"{e.class_type}:{e.upgradeLevel}@{e.position}"));
        }
        // A kind of part the previous copy held is gone (moved or at another level still counts as kept).
        static int Lost(string state, string main, string previous)
        {
            // An empty inventory gives an empty state; without RemoveEmptyEntries its single empty
            // piece has no colon and the slice would throw.
            static IEnumerable<string> Kinds(string s) => s.Split('|', StringSplitOptions.RemoveEmptyEntries).Select(e => e[..e.IndexOf(':')]);
            // Set difference, so order and repeats do not count. With Legs and Weapon3 before and
            // Legs and Head now, Weapon3 is lost and the result is 1.
            return Kinds(previous).Except(Kinds(state)).Count();
        }
        return new Format("gamedata.json", FileHandler.FileName, main, previous, State, () => { }, Lost);
    });

    /// <summary>
    /// Test rows carry names, not formats, and this turns one back. Any other name falls through to
    /// the inventory, so a further format needs its own arm.
    /// </summary>
    private static Format FormatNamed(string name) => name switch
    {
        "prefs.json" => PrefsFormat.Value,
        "SavedGame.json" => SaveFormat.Value,
        _ => InventoryFormat.Value,
    };

    /// <summary>A generator of damaged bytes from the good text, and what the loader must make of them.</summary>
    private sealed record Kind(string Name, int Variants, Expect Expect, Func<Random, string, byte[]> Damage, Expect? ExpectOfSave = null);

    private static readonly string[] Shapes = { "  \n", "[]", "[{}]", "1", "\"text\"", "null", "true", "{}", "{\"ints\": 5}", "{\"other\": {}}", "{\"INTS\": {\"Coins\": 1}}" };
    /// <summary>
    /// None is a text or a number, so none fits a preference or an inventory field. The value true
    /// can fit a flag of the save record.
    /// </summary>
    private static readonly string[] WrongTypes = { "[1]", "{}", "{\"a\": 1}", "[]", "true" };
    private static readonly string[] NonFinite = { "1e309", "-1e309", "3.5e38", "-3.5e38", "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "1e400" };
    private static readonly byte[][] ForeignMarks = { [0xFF, 0xFE], [0xFE, 0xFF], [0xFF, 0xFE, 0x00, 0x00], [0x00, 0x00, 0xFE, 0xFF] };

    /// <summary>
    /// Damage draws its choices from the given Random alone, which makes a row repeatable. The
    /// expectation is Either where a variant can stay readable: flipping the lowest bit of the 9 in
    /// 900 gives 800, sound but changed. Truncation keeps at least one byte and drops at least one.
    /// Table numbers its seeds by position, so a kind inserted in the middle changes the variants
    /// of the rows after it.
    /// </summary>
    private static readonly Kind[] Kinds =
    {
        new("truncated", 40, Expect.Damaged, (r, t) => Bytes(t)[..r.Next(1, Bytes(t).Length)]),
        new("a flipped byte", 60, Expect.Either, (r, t) => { var b = Bytes(t); b[r.Next(b.Length)] ^= (byte)(1 << r.Next(8)); return b; }),
        new("an inserted byte", 40, Expect.Either, (r, t) => { var b = Bytes(t).ToList(); b.Insert(r.Next(b.Count + 1), (byte)r.Next(256)); return b.ToArray(); }),
        new("the wrong shape", 12, Expect.Damaged, (r, _) => Bytes(Shapes[r.Next(Shapes.Length)])),
        // A mistyped member of the save record keeps its default; the hash check alone decides whether that is the stored value.
        new("a value of the wrong type", 30, Expect.Damaged, (r, t) => Bytes(ReplaceValue(r, t, WrongTypes[r.Next(WrongTypes.Length)])), Expect.Either),
        new("a lone surrogate", 30, Expect.Damaged, (r, t) => Bytes(InsertInString(r, t, r.Next(2) == 0 ? "\\ud800" : "\\udfff"))),
        new("a leading UTF-8 byte-order mark", 1, Expect.Accepted, (_, t) => [0xEF, 0xBB, 0xBF, .. Bytes(t)]),
        new("a UTF-16 or UTF-32 byte-order mark", 4, Expect.Damaged, (r, t) => [.. ForeignMarks[r.Next(ForeignMarks.Length)], .. Bytes(t)]),
        new("a byte-order mark inside", 10, Expect.Either, (r, t) => { var b = Bytes(t).ToList(); b.InsertRange(r.Next(1, b.Count), new byte[] { 0xEF, 0xBB, 0xBF }); return b.ToArray(); }),
        new("deep nesting", 10, Expect.Damaged, (r, t) => { int depth = r.Next(65, 3000); return Bytes(ReplaceValue(r, t, new string('[', depth) + "1" + new string(']', depth))); }),
        new("a huge string", 4, Expect.Either, (r, t) => Bytes(ReplaceValue(r, t, "\"" + new string((char)('a' + r.Next(26)), r.Next(1, 3) * 1024 * 1024) + "\""))),
        new("a number that is not finite or in range", 30, Expect.Damaged, (r, t) => Bytes(ReplaceNumber(r, t, NonFinite[r.Next(NonFinite.Length)]))),
        new("a duplicate key", 20, Expect.Either, (r, t) => Bytes(DuplicateMember(r, t))),
    };

    public static TheoryData<string, string, int> Table()
    {
        var rows = new TheoryData<string, string, int>();
        int seed = 1;
        // Three formats by 13 kinds give 39 rows with seeds 1 to 39; truncated prefs.json gets 1
        // and truncated SavedGame.json 14.
        foreach (var format in new[] { "prefs.json", "SavedGame.json", "gamedata.json" })
            foreach (var kind in Kinds) rows.Add(format, kind.Name, seed++);
        return rows;
    }

    /// <summary>SKITTERFORGE_CORPUS_SCALE=N runs every kind of damage N times as often (a long run; 1 otherwise).</summary>
    private static readonly int Scale = int.TryParse(Environment.GetEnvironmentVariable("SKITTERFORGE_CORPUS_SCALE"), out int n) && n > 1 ? n : 1;

    private static readonly TimeSpan HangAfter = TimeSpan.FromSeconds(60);

    private readonly ITestOutputHelper _output;

    public StoredFileCorpusTests(ITestOutputHelper output) => _output = output;

    [Theory]
    [MemberData(nameof(Table))]
    public async Task Damaged_files_load_the_previous_good_copy_or_what_is_left_with_one_line_and_a_bad_copy(string formatName, string kindName, int seed)
    {
        var format = FormatNamed(formatName);
        var kind = Kinds.Single(k => k.Name == kindName);
        var expect = format == SaveFormat.Value ? kind.ExpectOfSave ?? kind.Expect : kind.Expect;
        // The undamaged texts are loaded first to learn the states to compare with. An escaped
        // exception gives an empty state, so two failed loads are caught as equal below. With
        // equal states the checks could not tell which copy was loaded.
        string mainState = LoadedState(format, Encoding.UTF8.GetBytes(format.Main), out _, out _);
        string previousState = LoadedState(format, Encoding.UTF8.GetBytes(format.Previous), out _, out _);
        Assert.NotEqual(mainState, previousState);

        // One generator serves the whole row, so variant i depends on those before it: repeat a
        // failure by running the row from its start. A larger Scale keeps the first variants and
        // adds more.
        var random = new Random(seed);
        int damaged = 0, changed = 0, lost = 0, overwritten = 0, escaped = 0, hung = 0;
        var failures = new List<string>();
        for (int i = 0; i < kind.Variants * Scale; i++)
        {
            byte[] variant = kind.Damage(random, format.Main);
            string context = $"{format.Name}, {kind.Name}, variant {i}: {Shown(variant)}";
            (string State, Outcome Outcome, string? Problem) result;
            try
            {
                // Runs on another thread so that the wait can be given up. WaitAsync ends only the
                // waiting; a hung load goes on holding the engine.
                result = await Task.Run(() => (LoadedState(format, variant, out var o, out string? p), o, p)).WaitAsync(HangAfter);
            }
            catch (TimeoutException)
            {
                hung++;
                failures.Add($"{context}: no answer after {HangAfter.TotalSeconds} s");
                break; // the engine is one world: a hung load holds it
            }
            var (state, outcome, problem) = result;
            if (problem is not null)
            {
                escaped++;
                failures.Add($"{context}: {problem}");
                continue;
            }
            bool detected = outcome.SetAside || outcome.Warnings > 0;
            // Damage that reads as a sound file (a digit or a kind changed into another) is no loss the copy could
            // have prevented: it is counted as a changed value.
            int lostHere = detected ? format.Lost(state, mainState, previousState) : 0;
            lost += lostHere;
            if (detected && outcome.PreviousAfter != format.Previous) overwritten++;
            if (!detected && state != mainState) changed++;

            if (expect == Expect.Damaged && !outcome.SetAside) failures.Add($"{context}: not treated as damaged");
            if (expect == Expect.Accepted && (outcome.SetAside || mainState != state)) failures.Add($"{context}: a good file was not loaded as it is");
            if (outcome.SetAside)
            {
                damaged++;
                if (outcome.Warnings != 1) failures.Add($"{context}: {outcome.Warnings} warnings");
                if (outcome.BadBytes?.SequenceEqual(variant) != true) failures.Add($"{context}: the .bad copy is not the damaged file");
            }
            else if (outcome.Warnings != 0) failures.Add($"{context}: a warning without a .bad copy");
            // A moved file was refused whole, so the state has to be exactly that of the previous
            // copy. A file left in place lost single values and may give a mixture.
            if (outcome.MovedAway && previousState != state) failures.Add($"{context}: loaded {state}, not the previous good copy");
            if (!outcome.ReloadsClean) failures.Add($"{context}: what was written back does not load cleanly");
            if (lostHere > 0) failures.Add($"{context}: loaded {state}, losing {lostHere} values the previous copy held ({previousState})");
            if (detected && outcome.PreviousAfter != format.Previous) failures.Add($"{context}: the previous good copy was overwritten");
        }
        _output.WriteLine($"{format.Name}, {kind.Name}: {kind.Variants * Scale} tries, {escaped} crashes, {hung} hangs, " +
            $"{lost} values lost where .prev held them, {overwritten} .prev overwritten by damage, {damaged} set aside, " +
            $"{changed} accepted with a changed value");
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(10)));
        // Without a variant set aside, the checks for damage above would have run on nothing and
        // the row would pass unproven.
        if (expect == Expect.Either) Assert.True(damaged > 0, $"{kind.Name}: no variant was damaged; the generator is too gentle");
    }

    /// <summary>One damaged key or entry, or a lost file, beside the previous good copy; null bytes: the file is missing.</summary>
    public static TheoryData<string, string, string, string> KeyCases()
    {
        string prefs = PrefsFormat.Value.Main, inventory = InventoryFormat.Value.Main;
        // The state the preferences load as: the good text's values, but for those named.
        static string Had(int levelsWon = 3, int secondCounter = 3, int coins = 900, string music = "MusicOFF") =>
            $"{levelsWon}|{secondCounter}|1|{coins}|12.5|1|{music}|SFXON|Grüße 蜘蛛";
        // An empty damaged text stands for a missing file and -> for a link without a target. Each
        // Replace must hit its text in Main, or the good file is loaded and the row fails for lack
        // of a warning. Mending takes only the bad field: Lefs at level 2 comes back as
        // Legs:2@Slot1, although the previous copy has level 1, and follows the sound entries.
        // Rows expecting plain Had() damage values that are equal in both copies.
        return new()
        {
            // Beyond what play can reach, or no number at all: the previous copy's value.
            { "prefs.json", prefs.Replace("\"Coins\": 900", "\"Coins\": 1e309"), Had(coins: 700), "took Coins from" },
            { "prefs.json", prefs.Replace("\"Coins\": 900", "\"Coins\": 3.4E+38"), Had(coins: 700), "outside 0 to 1000000000" },
            { "prefs.json", prefs.Replace("\"LevelsNumber\": 3", "\"LevelsNumber\": 2147483647"), Had(levelsWon: 2), "took LevelsNumber from" },
            { "prefs.json", prefs.Replace("\"BestSurviveTime\": 12.5", "\"BestSurviveTime\": 86400"), Had(), "BestSurviveTime is 86400, outside 0 to 600" },
            { "prefs.json", prefs.Replace("MusicOFF", "MusicOFf"), Had(music: "MusicON"), "took Music from" },
            // A name one letter off: the key takes the previous copy's value and the stray name is gone.
            { "prefs.json", prefs.Replace("CoinSAddAtStart", "CoinSAddAtStarT"), Had(), "floats.CoinSAddAtStarT is a damaged name of \"CoinSAddAtStart\"" },
            { "prefs.json", prefs.Replace("LevelsNumber", "LevelsNumbe"), Had(levelsWon: 2), "ints.LevelsNumbe is a damaged name of \"LevelsNumber\"" },
            { "prefs.json", prefs.Replace("\"Name\"", "\"Nbme\""), Had(), "took Name from" },
            { "prefs.json", prefs.Replace("\"ints\"", "\"inus\""), Had(levelsWon: 2, secondCounter: 2), "unknown table \"inus\"" },
            // A lost file, or a link to nothing, beside its previous copy.
            { "prefs.json", "", Had(levelsWon: 2, secondCounter: 2, coins: 700, music: "MusicON"), "is missing; loaded the previous good copy" },
            { "prefs.json", "->", Had(levelsWon: 2, secondCounter: 2, coins: 700, music: "MusicON"), "is missing; loaded the previous good copy" },
            // A damaged kind, place, level or sort: each taken from what the previous copy held.
            { "gamedata.json", inventory.Replace("\"Legs\",\"upgradeLevel\":2", "\"Lefs\",\"upgradeLevel\":2"), "Weapon3:0@Slot2|Head:1@HeadContainer|Legs:2@Slot1", "unknown kind 'BodyPart/Lefs' at 'Slot1', so mended" },
            { "gamedata.json", inventory.Replace("\"Slot2\"", "\"Slou2\""), "Legs:2@Slot1|Head:1@HeadContainer|Weapon3:0@Slot3", "no place named 'Slou2', so mended" },
            { "gamedata.json", inventory.Replace("\"Slot2\"", "\"Slot1\""), "Legs:2@Slot1|Head:1@HeadContainer|Weapon3:0@Slot3", "a second entry for 'Slot1', so mended" },
            { "gamedata.json", inventory.Replace("\"upgradeLevel\":2", "\"upgradeLevel\":-2"), "Weapon3:0@Slot2|Head:1@HeadContainer|Legs:1@Slot1", "negative level -2 of 'Legs' at 'Slot1', so mended" },
            { "gamedata.json", inventory.Replace("\"Weapon\"", "\"Weapom\""), "Legs:2@Slot1|Head:1@HeadContainer|Weapon3:0@Slot2", "unknown kind 'Weapom/Weapon3' at 'Slot2', so mended" },
            { "gamedata.json", "", "Legs:1@Slot1|Weapon3:0@Slot3", "is missing; loaded the previous good copy" },
        };
    }

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void A_damaged_key_or_entry_or_a_lost_file_takes_the_previous_copy_with_one_line_and_the_copy_stays(
        string formatName, string damaged, string expected, string line)
    {
        var format = FormatNamed(formatName);
        string dir = Path.Combine(Path.GetTempPath(), "skitterforge-tests", "key-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, format.FileName), previous = path + AtomicFile.PreviousSuffix;
        if (damaged == "->") File.CreateSymbolicLink(path, Path.Combine(dir, "gone"));
        else if (damaged.Length > 0) File.WriteAllText(path, damaged);
        File.WriteAllText(previous, format.Previous);
        try
        {
            using (var host = new TestHost(dataDir: dir))
            {
                Assert.Equal(expected, format.LoadState());
                var warning = Assert.Single(Log.Entries, e => e.Level != LogLevel.Info && e.Text.Contains(format.FileName));
                Assert.Contains(line, warning.Text);
                StoredFiles.Flush();
                Assert.Equal(format.Previous, File.ReadAllText(previous)); // the mended file was written without replacing it
            }
            // No Forget between the hosts: the rows cover only the preferences and the inventory,
            // whose Forget is empty. A row for the save record would need it before each load, as
            // in LoadedState.
            using (var again = new TestHost(dataDir: dir))
            {
                Assert.Equal(expected, format.LoadState()); // as mended, without a word
                // Relies on a new host starting with an empty log, or the first host's warning
                // would be found here.
                Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
            }
        }
        finally
        {
            format.Forget();
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// SetAside means a .bad file exists, MovedAway that the file is gone from its own name right
    /// after loading. A file that lost single values can have the first without the second.
    /// </summary>
    private sealed record Outcome(bool SetAside, bool MovedAway, int Warnings, byte[]? BadBytes, bool ReloadsClean, string? PreviousAfter);

    /// <summary>Starts a host on a folder holding the bytes as the file and the previous good text beside it; null problem when nothing escaped.</summary>
    private static string LoadedState(Format format, byte[] bytes, out Outcome outcome, out string? problem)
    {
        string dir = Path.Combine(Path.GetTempPath(), "skitterforge-tests", "corpus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, format.FileName);
        File.WriteAllBytes(path, bytes);
        File.WriteAllText(path + AtomicFile.PreviousSuffix, format.Previous);
        outcome = new Outcome(false, false, 0, null, false, null);
        problem = null;
        try
        {
            string state;
            using (var host = new TestHost(dataDir: dir))
            {
                // A save record cached by an earlier variant would otherwise answer instead of the
                // file.
                format.Forget();
                state = format.LoadState();
                int warnings = Log.Entries.Count(e => e.Level != LogLevel.Info && e.Text.Contains(format.FileName));
                string bad = path + BadFiles.Suffix;
                // Looked at before the flush: writing the state back recreates the file, and
                // MovedAway would then read false.
                outcome = outcome with
                {
                    SetAside = File.Exists(bad),
                    MovedAway = !File.Exists(path),
                    Warnings = warnings,
                    BadBytes = File.Exists(bad) ? File.ReadAllBytes(bad) : null,
                };
                StoredFiles.Flush();
                string previous = path + AtomicFile.PreviousSuffix;
                outcome = outcome with { PreviousAfter = File.Exists(previous) ? File.ReadAllText(previous) : null };
            }
            using (var again = new TestHost(dataDir: dir))
            {
                format.Forget();
                // The first host has written its state back by now, so the same state without a
                // warning shows that the mended file is sound.
                bool same = format.LoadState() == state;
                outcome = outcome with { ReloadsClean = same && !Log.Entries.Any(e => e.Level != LogLevel.Info) };
            }
            return state;
        }
        catch (Exception e)
        {
            // Turned into text, so that the caller can count it and go on to the next variant;
            // exceptions from disposing the hosts are caught too.
            problem = "escaped: " + e;
            return "";
        }
        finally
        {
            format.Forget();
            Directory.Delete(dir, recursive: true);
        }
    }

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Variants may be invalid UTF-8, or the cut at 120 bytes may split a character; decoding
    /// substitutes such bytes rather than throwing. Newlines are escaped to keep a failure on one
    /// line.
    /// </summary>
    private static string Shown(byte[] bytes)
    {
        string text = Encoding.UTF8.GetString(bytes, 0, Math.Min(bytes.Length, 120)).Replace("\n", "\\n");
        return bytes.Length > 120 ? text + $"... ({bytes.Length} bytes)" : text;
    }

    /// <summary>
    /// The lookbehind for a quote and colon restricts matches to member values, so names are left
    /// alone; arrays and objects do not match. In "Coins": 900 it takes 900.
    /// </summary>
    [GeneratedRegex("(?<=\":\\s*)(-?[0-9][0-9.eE+-]*|true|false|\"[^\"]*\")")]
    private static partial Regex Value();

    [GeneratedRegex("(?<=\":\\s*)-?[0-9][0-9.eE+-]*")]
    private static partial Regex Number();

    [GeneratedRegex("\"[^\"\\n]*\":\\s*(-?[0-9][0-9.eE+-]*|true|false|\"[^\"\\n]*\")(?=\\s*[,}])")]
    private static partial Regex Member();

    [GeneratedRegex("\"[^\"\\n]*\"")]
    private static partial Regex StringLiteral();

    /// <summary>
    /// Picks one match at random and pastes the replacement as it stands. The pattern must match at
    /// least once: with no match the index 0 is out of range and the test fails.
    /// </summary>
    private static string ReplaceAt(Random r, string text, Regex pattern, string replacement)
    {
        var matches = pattern.Matches(text);
        var m = matches[r.Next(matches.Count)];
        return text[..m.Index] + replacement + text[(m.Index + m.Length)..];
    }

    private static string ReplaceValue(Random r, string text, string replacement) => ReplaceAt(r, text, Value(), replacement);
    private static string ReplaceNumber(Random r, string text, string replacement) => ReplaceAt(r, text, Number(), replacement);

    private static string InsertInString(Random r, string text, string escape)
    {
        var matches = StringLiteral().Matches(text);
        var m = matches[r.Next(matches.Count)];
        // From just after the opening quote to just before the closing one. For "Coins", seven
        // characters with its quotes, Next(6) gives 0 to 5, so the escape stays inside the
        // literal.
        int at = m.Index + 1 + r.Next(m.Length - 1);
        return text[..at] + escape + text[at..];
    }

    private static string DuplicateMember(Random r, string text)
    {
        var matches = Member().Matches(text);
        var m = matches[r.Next(matches.Count)];
        // The copy holds either the member's own value or 0, so "Coins": 900 is followed by
        // "Coins": 900 or "Coins": 0. Where the last duplicate wins, the first changes nothing and
        // the second changes the value; a 0 in place of a text is of the wrong type.
        string copy = ReplaceValue(r, m.Value, r.Next(2) == 0 ? m.Value[(m.Value.IndexOf("\":") + 2)..].TrimStart() : "0");
        return text[..(m.Index + m.Length)] + ",\n" + copy + text[(m.Index + m.Length)..];
    }
}
