using System.Globalization;
using SoundGen;

// Writes the game's sounds (mono 16-bit WAV) and music (mono QOA, mastered to one loudness) into content/Sounds
// (or the folder given); "--measure [folder]" prints the loudness of what is there, the music's longest repeats and
// how alike the effects are ("--measure-music [folder]": the music alone).
if (args.Length > 0 && args[0] is "--measure" or "--measure-music")
    return Measure.Run(args.Length > 1 ? args[1] : DefaultFolder(), musicOnly: args[0] == "--measure-music");

string output = args.Length > 0 ? args[0] : DefaultFolder();
Directory.CreateDirectory(output);
long total = 0;

foreach (var (name, peak, make) in Sfx.All())
{
    var samples = make();
    Dsp.RemoveDc(samples);
    Dsp.EdgeFade(samples);
    Wave.Normalize(samples, peak);
    string path = Path.Combine(output, name + ".wav");
    Wave.Write(path, samples);
    total += Report(name, samples, path);
}

foreach (var song in Songs.All())
{
    var samples = song.Render();
    if (!song.Loop) Dsp.EdgeFade(samples, 0.3f);
    Mastering.Master(samples);
    string path = Path.Combine(output, song.Name + ".qoa");
    File.WriteAllBytes(path, Qoa.Encode(Wave.ToPcm(samples), Dsp.Rate));
    File.Delete(Path.Combine(output, song.Name + ".wav")); // an older WAV of the piece would be found first
    total += Report(song.Name, samples, path);
}

Console.WriteLine("total " + (total / 1024) + " KiB in " + output);
return 0;

static long Report(string name, float[] samples, string path)
{
    long size = new FileInfo(path).Length;
    Console.WriteLine(name.PadRight(28) + (samples.Length / (float)Dsp.Rate).ToString("0.00", CultureInfo.InvariantCulture) + " s  " + size / 1024 + " KiB");
    return size;
}

static string DefaultFolder()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return Path.Combine(dir.FullName, "content", "Sounds");
    return Path.Combine(Directory.GetCurrentDirectory(), "content", "Sounds");
}
