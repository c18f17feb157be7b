using System.Reflection.PortableExecutable;
using HarfBuzzSharp;
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>One font file, ready both to shape text and to draw it.</summary>
internal sealed class Typeface
{
    private static readonly Lazy<Dictionary<string, byte[]>> BundledFiles = new(ReadBundle);
    private static readonly Dictionary<string, Typeface> ByName = [];
    private static readonly Dictionary<int, Typeface?> Fallbacks = [];

    // The shaper reads the file in place, so it must stay alive.
    private readonly SKData file;

    private Typeface(SKTypeface face)
    {
        using var stream = face.OpenStream(out var index);
        file = SKData.Create(stream);
        Shaper = new Font(new Face(new Blob(file.Data, (int)file.Size, MemoryMode.ReadOnly), index));
        Shaper.SetScale(ShaperUnitsPerEm, ShaperUnitsPerEm);
        Font = new SKFont(face) { Subpixel = true, Hinting = SKFontHinting.None, Edging = SKFontEdging.Antialias };
    }

    public static int ShaperUnitsPerEm => 2048;

    public Font Shaper { get; }

    /// <summary>Shared: set its size before each use.</summary>
    public SKFont Font { get; }

    public static Typeface Bundled(float weight)
    {
        var name = weight switch
        {
            < 500 => "/Assets/Inter-Regular.ttf",
            < 600 => "/Assets/Inter-Medium.ttf",
            < 700 => "/Assets/Inter-SemiBold.ttf",
            _ => "/Assets/Inter-Bold.ttf",
        };
        if (!ByName.TryGetValue(name, out var typeface))
            ByName[name] = typeface = new Typeface(SKTypeface.FromData(SKData.CreateCopy(BundledFiles.Value[name])));
        return typeface;
    }

    /// <summary>This typeface if it has the character; otherwise one of the system's that does, if there is any.</summary>
    public Typeface Covering(int character)
    {
        if (Shaper.TryGetGlyph(character, out _))
            return this;
        if (!Fallbacks.TryGetValue(character, out var fallback))
            Fallbacks[character] = fallback = FindOnSystem(character);
        return fallback ?? this;
    }

    private static Typeface? FindOnSystem(int character)
    {
        if (SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, null, character) is not { } face)
            return null;
        if (!ByName.TryGetValue(face.FamilyName, out var typeface))
            ByName[face.FamilyName] = typeface = new Typeface(face);
        return typeface;
    }

    /// <summary>
    /// The bundle is an assembly with one resource: its length, an index (length, version, count, then each file's path, offset
    /// and size), and the files.
    /// </summary>
    private static Dictionary<string, byte[]> ReadBundle()
    {
        using var assembly = new PEReader(typeof(Typeface).Assembly.GetManifestResourceStream("typeface")!);
        var resources = assembly.PEHeaders.CorHeader!.ResourcesDirectory;
        byte[] bundle = [.. assembly.GetSectionData(resources.RelativeVirtualAddress).GetContent(0, resources.Size)];

        using var reader = new BinaryReader(new MemoryStream(bundle));
        _ = reader.ReadInt32();
        var filesStart = reader.ReadInt32() + 2 * sizeof(int);
        _ = reader.ReadInt32();
        return Enumerable.Range(0, reader.ReadInt32()).ToDictionary(
            _ => reader.ReadString(), _ => bundle.AsSpan(filesStart + reader.ReadInt32(), reader.ReadInt32()).ToArray());
    }
}
