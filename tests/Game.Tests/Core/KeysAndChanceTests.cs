/*
 * Checks where the two keys come from and how often MiscUtils.ProbabilityIsRandomHit hits.
 * KeyHolder.GetKey and BryGameApp.GetKey each read their own entry in Settings, and a missing
 * entry is logged and gives an empty string.
 */
using Engine;
using BryGame.Core;

namespace BryGame.Tests.Core;

public sealed class KeysAndChanceTests : IDisposable
{
    private readonly CoreEnv _env = new();

    public void Dispose() => _env.Dispose();

    [Fact]
    public void Keys_come_from_the_settings()
    {
        Settings.Set(KeyHolder.SettingName, "abcdefghijkl");
        Assert.Equal("abcdefghijkl", KeyHolder.GetKey());
        // Changing one setting must leave the other key as CoreEnv set it.
        Assert.Equal(CoreEnv.Key, BryGameApp.GetKey());
    }

    [Fact]
    public void Missing_keys_are_logged_and_empty()
    {
        Settings.Clear();
        Assert.Equal("", KeyHolder.GetKey());
        Assert.Equal("", BryGameApp.GetKey());
        Assert.True(_env.Logged("\"net-key\" is missing"));
        Assert.True(_env.Logged("\"save-key\" is missing"));
    }

    [Fact]
    public void The_shipped_settings_hold_both_keys()
    {
        // Climbs from the test output folder to the one holding the solution file, so the path
        // does not depend on the build configuration.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "BryGame.slnx"))) dir = Path.GetDirectoryName(dir)!;
        Settings.Load(Path.Combine(dir, "src", "Desktop", "settings.json"));
        string save = BryGameApp.GetKey();
        Assert.Equal(17, save.Length);
        Assert.True(save.All(char.IsAsciiLetterOrDigit));
        Assert.Equal(12, KeyHolder.GetKey().Length);
    }

    [Theory]
    [InlineData(1f, 1.0, 1.0)]
    [InlineData(0.5f, 0.47, 0.53)]
    [InlineData(0.2f, 0.17, 0.23)]
    [InlineData(0f, 0.0, 0.001)]
    public void Random_hits_come_at_about_their_rate(float rate, double low, double high)
    {
        // A fixed seed makes the 20000 draws the same on each run, so the ranges cannot fail by
        // chance.
        Rng.Shared = new RandomSource(7);
        int hits = 0;
        const int N = 20000;
        for (int i = 0; i < N; i++) if (MiscUtils.ProbabilityIsRandomHit(rate)) hits++;
        Assert.InRange(hits / (double)N, low, high);
    }
}
