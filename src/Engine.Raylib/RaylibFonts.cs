using System.Diagnostics;
using Innkeep.Engine.Logging;
using Raylib_cs;

namespace Innkeep.Engine.Raylib;

/// <summary>
/// The game's fonts: DejaVu Sans (or whatever TrueType font fontconfig offers for it), loaded with the
/// characters the game's texts use, and a Chinese/Japanese/Korean font when one is installed. New
/// characters reload the font before the next frame. Without fontconfig or a font file, Raylib's own font
/// is used and that is said once. Every atlas is premultiplied once loaded, so text blends as pictures do.
/// </summary>
internal sealed unsafe class RaylibFonts
{
    private const int BaseSize = 56;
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
        if (!_searched)
        {
            _searched = true;
            _mainPath = FindFont();
            _cjkPath = FindCjkFont();
            if (_mainPath == null)
                Logger.Warning("[RaylibFonts] No TrueType font found through fontconfig; drawing with Raylib's own font, which has no Cyrillic or accented letters");
            else
                Logger.Info("[RaylibFonts] Font: " + _mainPath + (_cjkPath != null ? ", CJK font: " + _cjkPath : ""));
        }
        Version++;
        _mainIndex.Clear();
        _cjkIndex.Clear();
        if (!_defaultPremultiplied)
        {
            _defaultPremultiplied = true;
            Premultiply(Raylib_cs.Raylib.GetFontDefault().Texture);
        }
        if (_mainPath != null)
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

    private static bool Load(string path, HashSet<int> codepoints, ref Font font, bool loaded)
    {
        var list = new int[codepoints.Count];
        codepoints.CopyTo(list);
        Array.Sort(list);
        Font fresh;
        fixed (int* p = list)
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(path + "\0");
            fixed (byte* name = bytes)
                fresh = Raylib_cs.Raylib.LoadFontEx((sbyte*)name, BaseSize, p, list.Length);
        }
        if (fresh.GlyphCount <= 0 || fresh.Texture.Id == 0 || fresh.Texture.Id == Raylib_cs.Raylib.GetFontDefault().Texture.Id)
        {
            Logger.Warning("[RaylibFonts] Could not load the font " + path + "; keeping the previous one");
            return loaded;
        }
        Premultiply(fresh.Texture);
        Raylib_cs.Raylib.GenTextureMipmaps(&fresh.Texture);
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
