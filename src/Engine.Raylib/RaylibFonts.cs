using System.Diagnostics;
using Innkeep.Engine.Logging;
using Raylib_cs;

namespace Innkeep.Engine.Raylib;

/// <summary>
/// The game's fonts: DejaVu Sans (or whatever TrueType font fontconfig offers for it), loaded with the
/// characters the game's texts use, and a Chinese/Japanese/Korean font when one is installed. New
/// characters reload the font before the next frame. Without fontconfig or a font file, Raylib's own font
/// is used and that is said once. Every atlas is premultiplied once loaded, so text blends as pictures do.
/// The first font is found and rasterised on a worker while the window opens and the game installs; the
/// frame only puts the finished atlas on the graphics card.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    private const int BaseSize = 56;
    // What Raylib's own font loading leaves around each glyph.
    private const int GlyphPadding = 4;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _cjkCodepoints = new();
    private readonly Dictionary<int, int> _mainIndex = new();
    private readonly Dictionary<int, int> _cjkIndex = new();
    private bool _defaultPremultiplied;
    private string? _mainPath;
    private string? _cjkPath;
    private bool _searched;
    private bool _dirty = true;
    private Font _main;
    private Font _cjk;
    private bool _mainLoaded;
    private bool _cjkLoaded;
    private Task<Rasterised?>? _early;
    private int _earlyCount;

    /// <summary>A font drawn into an atlas image, not yet on the graphics card.</summary>
    private sealed class Rasterised
    {
        public Image Atlas;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int Count;
    }

    public RaylibFonts()
    {
        for (var c = 32; c <= 126; c++)
            _codepoints.Add(c);
        for (var c = 160; c <= 383; c++)
            _codepoints.Add(c);
        for (var c = 0x400; c <= 0x45F; c++)
            _codepoints.Add(c);
        foreach (var c in "–—‘’“”„…•€№«»×÷←↑→↓★♥")
            _codepoints.Add(c);
    }

    public bool IsCustom => _mainLoaded;

    /// <summary>Finds and rasterises the main font on a worker; the first <see cref="Refresh"/> takes the result.</summary>
    public void StartEarly()
    {
        if (_early != null || _searched)
            return;
        var list = Sorted(_codepoints);
        _earlyCount = list.Length;
        _early = Task.Run(() =>
        {
            _mainPath = FindFont();
            _cjkPath = FindCjkFont();
            return _mainPath == null ? null : Rasterise(_mainPath, list);
        });
    }

    /// <summary>Counts reloads.</summary>
    public int Version { get; private set; }

    /// <summary>Notes characters; true when one of them is new and a reload is due.</summary>
    public void Want(int codepoint)
    {
        if (codepoint < 32)
            return;
        if (Engine.Graphics.Fonts.IsCjk(codepoint))
        {
            if (_cjkCodepoints.Add(codepoint))
                _dirty = true;
            return;
        }
        if (_codepoints.Add(codepoint))
            _dirty = true;
    }

    public bool Knows(int codepoint) => Engine.Graphics.Fonts.IsCjk(codepoint) ? _cjkCodepoints.Contains(codepoint) : _codepoints.Contains(codepoint);

    /// <summary>Loads or reloads the fonts when characters were added; call between frames only.</summary>
    public void Refresh()
    {
        if (!_dirty)
            return;
        _dirty = false;
        Rasterised? early = null;
        if (_early != null)
        {
            try
            {
                early = _early.Result;
                _searched = true;
            }
            catch (AggregateException e)
            {
                // Looked for again below, on this thread.
                Logger.Exception(e.InnerException ?? e, "[RaylibFonts] Loading the font on a worker failed");
            }
            _early = null;
            // Characters noted since the worker started need the whole font drawn again.
            if (early != null && _earlyCount != _codepoints.Count)
            {
                Free(early);
                early = null;
            }
            if (_searched)
                LogFonts();
        }
        if (!_searched)
        {
            _searched = true;
            _mainPath = FindFont();
            _cjkPath = FindCjkFont();
            LogFonts();
        }
        Version++;
        _mainIndex.Clear();
        _cjkIndex.Clear();
        if (!_defaultPremultiplied)
        {
            _defaultPremultiplied = true;
            Premultiply(Raylib_cs.Raylib.GetFontDefault().Texture);
        }
        if (early != null)
            _mainLoaded = Upload(early, _mainPath!, ref _main, _mainLoaded);
        else if (_mainPath != null)
            _mainLoaded = Load(_mainPath, _codepoints, ref _main, _mainLoaded);
        if (_cjkPath != null && _cjkCodepoints.Count > 0)
        {
            // The CJK font draws whole strings, so it needs the Latin letters too.
            var all = new HashSet<int>(_cjkCodepoints);
            for (var c = 32; c <= 126; c++)
                all.Add(c);
            _cjkLoaded = Load(_cjkPath, all, ref _cjk, _cjkLoaded);
        }
    }

    private void LogFonts()
    {
            if (_mainPath == null)
                Logger.Warning("[RaylibFonts] No TrueType font found through fontconfig; drawing with Raylib's own font, which has no Cyrillic or accented letters");
            else
                Logger.Info("[RaylibFonts] Font: " + _mainPath + (_cjkPath != null ? ", CJK font: " + _cjkPath : ""));
    }

    public Font Pick(bool cjk)
    {
        if (cjk && _cjkLoaded)
            return _cjk;
        return _mainLoaded ? _main : Raylib_cs.Raylib.GetFontDefault();
    }

    /// <summary>Where the character sits in the font's glyph table (Raylib looks it up one by one; this remembers).</summary>
    public int GlyphIndex(bool cjk, int codepoint)
    {
        var table = cjk && _cjkLoaded ? _cjkIndex : _mainIndex;
        if (table.TryGetValue(codepoint, out var index))
            return index;
        index = Raylib_cs.Raylib.GetGlyphIndex(Pick(cjk), codepoint);
        table[codepoint] = index;
        return index;
    }

    /// <summary>Raylib's own font wants a little spacing; TrueType fonts carry their own.</summary>
    public float Spacing(bool cjk, float size) => (cjk && _cjkLoaded) || _mainLoaded ? 0f : size / 10f;

    private static int[] Sorted(HashSet<int> codepoints)
    {
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        Array.Sort(list);
        return list;
    }

    private static bool Load(string path, HashSet<int> codepoints, ref Font font, bool loaded)
    {
        var rasterised = Rasterise(path, Sorted(codepoints));
        if (rasterised == null)
        {
            Logger.Warning("[RaylibFonts] Could not load the font " + path + "; keeping the previous one");
            return loaded;
        }
        return Upload(rasterised, path, ref font, loaded);
    }

    /// <summary>Reads the font file and draws its glyphs into a premultiplied atlas image; touches no graphics state, so any thread may run it.</summary>
    private static Rasterised? Rasterise(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* p = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(d, data.Length, BaseSize, p, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        if (atlas.Data == null)
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }
        Raylib_cs.Raylib.ImageAlphaPremultiply(&atlas);
        AddMipmaps(ref atlas);
        return new Rasterised { Atlas = atlas, Glyphs = glyphs, Recs = recs, Count = codepoints.Length };
    }

    /// <summary>
    /// Small text reads from the smaller levels. They are averaged here, two by two, rather than on the graphics
    /// card, where a software renderer takes longer for them than for the whole rest of the first frame.
    /// </summary>
    private static void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps > 1)
            return;
        const int bytesPerPixel = 2;
        int w = atlas.Width, h = atlas.Height, levels = 1, total = w * h * bytesPerPixel;
        while (w > 1 || h > 1)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += w * h * bytesPerPixel;
            levels++;
        }
        var data = (byte*)Raylib_cs.Raylib.MemAlloc((uint)total);
        if (data == null)
            return;
        w = atlas.Width;
        h = atlas.Height;
        Buffer.MemoryCopy(atlas.Data, data, total, w * h * bytesPerPixel);
        var from = data;
        for (var level = 1; level < levels; level++)
        {
            var nw = Math.Max(1, w / 2);
            var nh = Math.Max(1, h / 2);
            var to = from + w * h * bytesPerPixel;
            for (var y = 0; y < nh; y++)
            {
                var y0 = Math.Min(2 * y, h - 1);
                var y1 = Math.Min(2 * y + 1, h - 1);
                for (var x = 0; x < nw; x++)
                {
                    var x0 = Math.Min(2 * x, w - 1);
                    var x1 = Math.Min(2 * x + 1, w - 1);
                    for (var c = 0; c < bytesPerPixel; c++)
                    {
                        var sum = from[(y0 * w + x0) * bytesPerPixel + c] + from[(y0 * w + x1) * bytesPerPixel + c]
                                  + from[(y1 * w + x0) * bytesPerPixel + c] + from[(y1 * w + x1) * bytesPerPixel + c];
                        to[(y * nw + x) * bytesPerPixel + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            from = to;
            w = nw;
            h = nh;
        }
        Raylib_cs.Raylib.MemFree(atlas.Data);
        atlas.Data = data;
        atlas.Mipmaps = levels;
    }

    private static void Free(Rasterised r)
    {
        Raylib_cs.Raylib.UnloadImage(r.Atlas);
        Raylib_cs.Raylib.UnloadFontData(r.Glyphs, r.Count);
        Raylib_cs.Raylib.MemFree(r.Recs);
    }

    /// <summary>Puts a rasterised atlas on the graphics card as the font; main thread only.</summary>
    private static bool Upload(Rasterised r, string path, ref Font font, bool loaded)
    {
        var texture = Raylib_cs.Raylib.LoadTextureFromImage(r.Atlas);
        if (texture.Id == 0)
        {
            Free(r);
            Logger.Warning("[RaylibFonts] Could not load the font " + path + "; keeping the previous one");
            return loaded;
        }
        Raylib_cs.Raylib.UnloadImage(r.Atlas);
        var fresh = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        Raylib_cs.Raylib.SetTextureFilter(fresh.Texture, TextureFilter.Trilinear);
        if (loaded)
            Raylib_cs.Raylib.UnloadFont(font);
        font = fresh;
        return true;
    }

    /// <summary>Atlases come as white with coverage in alpha; premultiplied, the colour follows the coverage.</summary>
    private static void Premultiply(Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        if (image.Data == null || image.Format != texture.Format)
        {
            Logger.Warning("[RaylibFonts] Could not read a font atlas back; its text edges may look heavy");
            if (image.Data != null)
                Raylib_cs.Raylib.UnloadImage(image);
            return;
        }
        Raylib_cs.Raylib.ImageAlphaPremultiply(&image);
        Raylib_cs.Raylib.UpdateTexture(texture, image.Data);
        Raylib_cs.Raylib.UnloadImage(image);
    }

    private static string? FindFont()
    {
        var path = RunFontconfig("fc-match", "-f", "%{file}", "DejaVu Sans:style=Book");
        return IsFontFile(path) ? path : null;
    }

    private static string? FindCjkFont()
    {
        foreach (var lang in new[] { ":lang=ja", ":lang=zh", ":lang=ko" })
        {
            var list = RunFontconfig("fc-list", "-f", "%{file}\n", lang);
            if (list == null)
                return null;
            foreach (var line in list.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                if (IsFontFile(line))
                    return line;
            }
        }
        return null;
    }

    private static bool IsFontFile(string? path)
    {
        if (string.IsNullOrEmpty(path) || !File.Exists(path))
            return false;
        var ext = Path.GetExtension(path).ToLowerInvariant();
        return ext is ".ttf" or ".otf" or ".ttc";
    }

    /// <summary>Runs a fontconfig tool with fixed arguments (no shell) and returns what it printed, or null.</summary>
    private static string? RunFontconfig(string tool, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(tool)
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var a in arguments)
                info.ArgumentList.Add(a);
            using var process = Process.Start(info);
            if (process == null)
                return null;
            var output = process.StandardOutput.ReadToEnd();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
