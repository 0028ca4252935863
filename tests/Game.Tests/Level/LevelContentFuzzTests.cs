using System.Text.RegularExpressions;
using BryGame.Content.Level;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Level;

/// <summary>
/// The level layouts and the areas table on mutated copies of the shipped files, read as a scene reads them and
/// built into its ground, steps, backdrop and spawn points: each finishes without an exception, in bounded
/// memory, whatever the file says. (Longer runs: see <see cref="Fuzz"/>.)
/// </summary>
public sealed class LevelContentFuzzTests : IDisposable
{
    /// <summary>What building the largest level the layouts allow may allocate (it takes about 300 MB), with room to spare.</summary>
    public const long LevelBytes = 512L << 20;

    /// <summary>Each input builds a level: a tenth of the inputs keeps the run to seconds.</summary>
    private const double Share = 0.1;

    private readonly LevelFolderCopy _levels;

    public LevelContentFuzzTests()
    {
        World.Reset();
        Log.ToConsole = false;
        _levels = new LevelFolderCopy();
    }

    public void Dispose()
    {
        _levels.Dispose();
        Log.ToConsole = true;
    }

    private static readonly string[] FarNumbers = ["NaN", "Infinity", "-Infinity", "1e30", "-1e30", "1e8", "-1e8", "3.4e38", "-0", "20000", "-20000", "1e-30"];

    private static readonly Regex NumberText = new(@"-?\d+(\.\d+)?", RegexOptions.Compiled);

    /// <summary>
    /// The byte mutations rarely make a number the table still reads: half the inputs also get one number set far
    /// out or to no number at all, or one row repeated, each chosen from the input itself so that it replays.
    /// </summary>
    private static byte[] Farther(byte[] bytes)
    {
        var random = new Random(BitConverter.ToInt32(System.Security.Cryptography.SHA256.HashData(bytes)));
        string text = Fuzz.Text(bytes);
        var numbers = NumberText.Matches(text);
        switch (random.Next(4))
        {
            case 0 or 1 when numbers.Count > 0:
            {
                var m = numbers[random.Next(numbers.Count)];
                text = text[..m.Index] + FarNumbers[random.Next(FarNumbers.Length)] + text[(m.Index + m.Length)..];
                break;
            }
            case 2:
            {
                var lines = text.Split('\n').ToList();
                int at = random.Next(lines.Count);
                if (lines[at].TrimStart().StartsWith('(')) lines.InsertRange(at, Enumerable.Repeat(lines[at], random.Next(1, 100)));
                text = string.Join('\n', lines);
                break;
            }
        }
        return System.Text.Encoding.UTF8.GetBytes(text);
    }

    private static void Build(LevelLayout layout)
    {
        World.Reset();
        LevelScene.Map(layout, AreaTable.Get(layout.Area));
    }

    [Fact]
    public void Level_layouts()
    {
        Fuzz.Check("layout", Fuzz.ContentFiles("Level", "*scene*.txt"), b =>
        {
            _levels.Write("fuzz.txt", Farther(b));
            Build(LevelScenes.Layout("fuzz", LevelContent.FirstLevel));
        }, fixedBytes: LevelBytes, share: Share);
    }

    [Fact]
    public void Areas_table()
    {
        var layout = LevelLayoutFile.Load(LevelContent.FirstLevel)!;
        Fuzz.Check("areas", Fuzz.ContentFiles("Level", "areas.txt"), b =>
        {
            _levels.Write("areas.txt", Farther(b));
            var names = AreaTable.Names();
            // every area's look read, one of them built (a different one from input to input)
            foreach (string area in names)
            {
                AreaTable.Get(area);
                AreaSurfaces.Get(area);
            }
            Build(layout with { Area = names.Count > 0 ? names[b.Length % names.Count] : "none" });
        }, fixedBytes: LevelBytes, share: Share);
    }
}
