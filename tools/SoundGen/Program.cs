using SoundGen;

// Writes the game's sounds and music as mono 16-bit WAV files into content/Sounds (or the folder given).
string output = args.Length > 0 ? args[0] : Path.Combine(FindRepositoryRoot(), "content", "Sounds");
Directory.CreateDirectory(output);
long total = 0;

foreach (var (name, peak, make) in Sfx.All())
{
    var samples = make();
    Dsp.RemoveDc(samples);
    Dsp.EdgeFade(samples);
    Wave.Normalize(samples, peak);
    total += WriteOne(name, samples);
}

foreach (var song in Songs.All())
{
    var samples = song.Render();
    if (!song.Loop) Dsp.EdgeFade(samples, 0.3f);
    Wave.Normalize(samples, 0.6f);
    total += WriteOne(song.Name, samples);
}

Console.WriteLine("total " + (total / 1024) + " KiB in " + output);
return 0;

long WriteOne(string name, float[] samples)
{
    string path = Path.Combine(output, name + ".wav");
    Wave.Write(path, samples);
    long size = new FileInfo(path).Length;
    Console.WriteLine(name.PadRight(28) + (samples.Length / (float)Dsp.Rate).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s  " + size / 1024 + " KiB");
    return size;
}

static string FindRepositoryRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "BryGame.slnx"))) return dir.FullName;
    return Directory.GetCurrentDirectory();
}
