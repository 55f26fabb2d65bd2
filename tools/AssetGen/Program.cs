using System.Globalization;
using AssetGen.Art;
using AssetGen.Audio;
using AssetGen.Raster;
using AssetGen.Sounds;

// Draws every sprite and synthesises every sound of the game into an assets folder.
//   AssetGen <assets-folder> [--sheet <file.png>] [--check]
// --check writes nothing and fails when a file on disk differs from what the code makes.

if (args.Length == 0 || args[0].StartsWith("--", StringComparison.Ordinal))
{
    Console.Error.WriteLine("usage: AssetGen <assets-folder> [--sheet <file.png>] [--check]");
    return 2;
}

string root = args[0];
string? sheetPath = null;
bool check = false;
for (int i = 1; i < args.Length; i++)
{
    if (args[i] == "--sheet" && i + 1 < args.Length) sheetPath = args[++i];
    else if (args[i] == "--check") check = true;
    else
    {
        Console.Error.WriteLine($"unknown argument: {args[i]}");
        return 2;
    }
}

var files = new List<(string RelativePath, byte[] Bytes)>();
var sprites = Catalogue.All();
// Each picture is independent, so painting them in parallel changes no byte of the output.
var pngs = sprites.AsParallel().AsOrdered().Select(s => s.Canvas.ToPng()).ToArray();
for (int i = 0; i < sprites.Count; i++)
{
    files.Add((sprites[i].Path + ".png", pngs[i]));
    if (sprites[i].Slice is { } slice) files.Add((sprites[i].Path + ".slice", System.Text.Encoding.ASCII.GetBytes(slice + "\n")));
}

// The program's icon on Windows, from the same pictures as the window's.
var iconPngs = AppIcon.Sizes.Where(n => n <= 256)
    .Select(n => (n, pngs[sprites.ToList().FindIndex(s => s.Path == AppIcon.Folder + "icon-" + n)])).ToArray();
files.Add((AppIcon.Folder + "sudoku.ico", IcoEncoder.Encode(iconPngs)));

Console.WriteLine("sound            seconds  peak dBFS  rms dBFS  loud dB  first  last");
foreach (var (name, sound) in SoundBook.All())
{
    // One loudness for all, with headroom at the peaks.
    var pcm = sound.RenderAtLoudness(SoundBook.LoudnessDb, SoundBook.MaxPeakDb);
    files.Add(("Sounds/" + name + ".wav", WavEncoder.Encode(pcm)));
    double peak = pcm.Max(v => Math.Abs((int)v)) / 32768.0;
    double rms = Math.Sqrt(pcm.Average(v => (double)v * v)) / 32768.0;
    double loud = Loudness.Db(pcm.Select(v => v / 32768.0).ToArray(), SoundBuffer.SampleRate);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name,-16} {sound.Seconds,7:F3}  {20 * Math.Log10(peak),9:F2}  {20 * Math.Log10(rms),8:F2}  {loud,7:F2}  {pcm[0],5}  {pcm[^1],4}"));
}

int changed = 0;
foreach (var (rel, bytes) in files)
{
    string path = Path.Combine(root, rel);
    bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    if (same) continue;
    changed++;
    if (check)
    {
        Console.Error.WriteLine($"out of date: {rel}");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, bytes);
}
Console.WriteLine($"{files.Count} files, {changed} {(check ? "out of date" : "written")}");

if (sheetPath is not null) File.WriteAllBytes(sheetPath, ContactSheet.Render(sprites).ToPng());
return check && changed > 0 ? 1 : 0;
