/*
 * Stores shader settings and hands them to the backend at draw time. Setters only write to
 * dictionaries; Begin loads the shader when needed, sends the stored values and switches it on,
 * and End switches it off. MainTexture is only held here, as Begin does not pass it on.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Graphics;

/// <summary>
/// A built-in shader by name with named float and colour properties ("_Color", "_Strength") and a main
/// texture. Each material is its own copy: changing one never changes another.
/// </summary>
[SharedOnCopy]
public sealed class Material
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private ShaderHandle _shader;
    /// <summary>
    /// Generation counts up from 0, so -1 makes the first Begin load the shader.
    /// </summary>
    private int _generation = -1;

    public Material(string shaderName) => ShaderName = shaderName;

    /// <summary>
    /// Values are copied but the MainTexture object is shared. The shader handle is left out, so
    /// the copy loads its own.
    /// </summary>
    public Material(Material other)
    {
        ShaderName = other.ShaderName;
        MainTexture = other.MainTexture;
        foreach (var pair in other._floats)
            _floats[pair.Key] = pair.Value;
        foreach (var pair in other._colors)
            _colors[pair.Key] = pair.Value;
    }

    public string ShaderName { get; }

    public RenderTexture? MainTexture { get; set; }

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var v) ? v : 0f;

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var v) ? v : Color.White;

    public bool HasProperty(string property) => _floats.ContainsKey(property) || _colors.ContainsKey(property);

    internal void Begin(IGraphicsBackend g)
    {
        // A handle belongs to the backend that issued it, so a new generation, after a backend
        // change or a reset, forces a reload.
        if (_generation != GraphicsDevice.Generation)
        {
            _shader = g.LoadShader(ShaderName);
            _generation = GraphicsDevice.Generation;
        }
        foreach (var pair in _floats)
            g.SetShaderFloat(_shader, pair.Key, pair.Value);
        foreach (var pair in _colors)
            g.SetShaderColor(_shader, pair.Key, pair.Value);
        g.BeginShader(_shader);
    }

    internal static void End(IGraphicsBackend g) => g.EndShader();
}
