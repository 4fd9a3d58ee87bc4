namespace Innkeep.Engine.Raylib;

/// <summary>The built-in shaders, by name.</summary>
internal static class RaylibShaders
{
    /// <summary>
    /// The tutorial fader: the texture holds the soft mask shapes; outside them the fader colour shows at its
    /// alpha, inside them that alpha is scaled by 1 − "_Strength" (strength 1 cuts a clear hole).
    /// </summary>
    public const string MaskFader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform float _Strength;
        out vec4 finalColor;
        void main()
        {
            float m = texture(texture0, fragTexCoord).a;
            float a = _Color.a * (1.0 - m * _Strength) * fragColor.a;
            finalColor = vec4(_Color.rgb * a, a);
        }
        """;

    /// <summary>Draws a texture in one flat colour ("_Color"), keeping its shape: silhouettes and flashes.</summary>
    public const string Tint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        uniform float _Strength;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor;
            vec3 rgb = mix(t.rgb, _Color.rgb * t.a, _Strength);
            finalColor = vec4(rgb, t.a);
        }
        """;

    public static string? Source(string name) => name switch
    {
        "mask_fader" => MaskFader,
        "tint" => Tint,
        _ => null,
    };
}
