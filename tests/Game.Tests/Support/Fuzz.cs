using System.Globalization;
using System.Text;

namespace Game.Tests.Support;

/// <summary>
/// Mutation fuzzing of a content reader: mutated copies of real files, drawn from a fixed seed. Each input must be
/// read or refused without any exception but the ones the caller expects, allocating no more than a bound
/// proportional to its size, and the whole run must finish (a reader that loops for ever fails the run instead of
/// hanging it). A failing input is written to a file named in the failure, to be replayed.
/// CI runs <see cref="DefaultInputs"/> inputs a reader; for a longer run set BRYGAME_FUZZ_INPUTS (and
/// BRYGAME_FUZZ_SEED for other inputs), e.g. <c>BRYGAME_FUZZ_INPUTS=500000 dotnet test tests/Game.Tests --filter ContentFuzz</c>.
/// </summary>
public static class Fuzz
{
    public const string InputsVariable = "BRYGAME_FUZZ_INPUTS";
    public const string SeedVariable = "BRYGAME_FUZZ_SEED";
    public const int DefaultInputs = 3000;
    public const int DefaultSeed = 20261227;

    // texts that matter to the readers' formats: markup, table syntax, entities, bad UTF-8
    private static readonly byte[][] Tokens =
    [
        "<"u8.ToArray(), ">"u8.ToArray(), "</"u8.ToArray(), "=\""u8.ToArray(), "&amp;"u8.ToArray(), "&#0;"u8.ToArray(),
        "<!DOCTYPE a [<!ENTITY b \"bbbbbbbb\">]>"u8.ToArray(), "&b;"u8.ToArray(), "(("u8.ToArray(), ")"u8.ToArray(),
        "["u8.ToArray(), "]"u8.ToArray(), "\n"u8.ToArray(), " = "u8.ToArray(), "#"u8.ToArray(), "\""u8.ToArray(),
        "id=-1 "u8.ToArray(), "2147483647"u8.ToArray(), "-2147483648"u8.ToArray(), "1e39"u8.ToArray(),
        [0xC3, 0x28], [0xFF, 0xFE], [0xED, 0xA0, 0x80], [0],
    ];

    private static readonly int[] Extremes = [-1, int.MaxValue, int.MinValue, 0, 0x7FFF, 0x10000, 1 << 24, -12];

    public static int Inputs => int.TryParse(Environment.GetEnvironmentVariable(InputsVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : DefaultInputs;

    public static int Seed => int.TryParse(Environment.GetEnvironmentVariable(SeedVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : DefaultSeed;

    /// <summary>The files under the content folder matching the pattern, each cut to at most <paramref name="maxBytes"/>.</summary>
    public static List<byte[]> ContentFiles(string folder, string pattern, int maxBytes = int.MaxValue)
    {
        string root = Path.Combine(AppContext.BaseDirectory, "content", folder);
        var files = new List<byte[]>();
        foreach (string file in Directory.GetFiles(root, pattern, SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            byte[] bytes = File.ReadAllBytes(file);
            files.Add(bytes.Length <= maxBytes ? bytes : bytes[..maxBytes]);
        }
        Assert.NotEmpty(files);
        return files;
    }

    /// <summary>
    /// Feeds <see cref="Inputs"/> mutated seeds to <paramref name="read"/>. An exception for which
    /// <paramref name="expected"/> answers true counts as a refusal; any other fails the run, as does an input that
    /// allocates more than <paramref name="fixedBytes"/> plus <paramref name="bytesPerInputByte"/> a byte of input.
    /// A reader whose every input builds much (a whole level) takes only its <paramref name="share"/> of the inputs.
    /// </summary>
    public static void Check(string reader, IReadOnlyList<byte[]> seeds, Action<byte[]> read, Func<Exception, bool>? expected = null,
        long bytesPerInputByte = 64, long fixedBytes = 1 << 20, double share = 1)
    {
        int inputs = Math.Max(1, (int)(Inputs * share));
        int seed = Seed;
        string? failure = null;
        int current = -1;
        byte[] input = [];
        var worker = new Thread(() =>
        {
            var random = new Random(seed);
            for (int i = 0; i < inputs && failure == null; i++)
            {
                input = Mutate(seeds, random);
                Volatile.Write(ref current, i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                try
                {
                    read(input);
                }
                catch (Exception e) when (expected?.Invoke(e) ?? false)
                {
                }
                catch (Exception e)
                {
                    failure = "input " + i + " threw " + e;
                    break;
                }
                long used = GC.GetAllocatedBytesForCurrentThread() - before;
                if (used > fixedBytes + bytesPerInputByte * input.Length)
                    failure = "input " + i + " of " + input.Length + " bytes allocated " + used + " bytes";
            }
        }, 16 * 1024 * 1024) { IsBackground = true, Name = "fuzz " + reader };
        worker.Start();
        // a guard against a reader that never returns, not a speed check: it is far above any honest run
        var guard = TimeSpan.FromSeconds(120 + inputs / 50.0);
        if (!worker.Join(guard))
            failure = "input " + Volatile.Read(ref current) + " did not finish within " + guard.TotalSeconds + " s";
        if (failure != null)
            Assert.Fail(reader + " (seed " + seed + "): " + failure + "; the input is in " + Keep(reader, input));
    }

    /// <summary>One mutated copy of a seed: a few bit, byte, number and token edits, cuts, repeats or a splice.</summary>
    public static byte[] Mutate(IReadOnlyList<byte[]> seeds, Random random)
    {
        var bytes = new List<byte>(seeds[random.Next(seeds.Count)]);
        int edits = random.Next(1, 9);
        for (int e = 0; e < edits; e++)
        {
            int at = bytes.Count == 0 ? 0 : random.Next(bytes.Count);
            switch (random.Next(9))
            {
                case 0 when bytes.Count > 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1 when bytes.Count > 0: bytes[at] = (byte)random.Next(256); break;
                case 2 when bytes.Count > 0: bytes[at] = (byte)(random.Next(4) switch { 0 => 0, 1 => 0xFF, 2 => 0x7F, _ => 0x80 }); break;
                case 3 when bytes.Count >= 4:
                {
                    int value = Extremes[random.Next(Extremes.Length)];
                    at = Math.Min(at, bytes.Count - 4);
                    bool big = random.Next(2) == 0;
                    for (int b = 0; b < 4; b++) bytes[at + b] = (byte)(value >> (8 * (big ? 3 - b : b)));
                    break;
                }
                case 4: bytes.RemoveRange(at, bytes.Count - at); break;
                case 5: bytes.InsertRange(at, Tokens[random.Next(Tokens.Length)]); break;
                case 6 when bytes.Count > 0: bytes.RemoveRange(at, Math.Min(bytes.Count - at, random.Next(1, 64))); break;
                case 7 when bytes.Count > 0:
                {
                    int from = random.Next(bytes.Count);
                    bytes.InsertRange(at, bytes.GetRange(from, Math.Min(bytes.Count - from, random.Next(1, 256))));
                    break;
                }
                case 8:
                {
                    byte[] other = seeds[random.Next(seeds.Count)];
                    int from = other.Length == 0 ? 0 : random.Next(other.Length);
                    bytes.RemoveRange(at, bytes.Count - at);
                    bytes.AddRange(other.AsSpan(from).ToArray());
                    break;
                }
            }
        }
        return bytes.ToArray();
    }

    /// <summary>The bytes read as UTF-8 text, as the text readers receive them.</summary>
    public static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static string Keep(string reader, byte[] input)
    {
        string path = Path.Combine(Path.GetTempPath(), "brygame-fuzz-" + string.Concat(reader.Where(char.IsLetterOrDigit)) + "-" + Guid.NewGuid().ToString("N")[..8] + ".bin");
        File.WriteAllBytes(path, input);
        return path;
    }
}
