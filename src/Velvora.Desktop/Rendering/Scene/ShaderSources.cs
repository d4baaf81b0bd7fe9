namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// GLSL 330 sources of the scene shaders; attribute and uniform names are raylib's defaults. Each comes
/// textured and plain: most of the game's surfaces have no texture, and their plain shader works out the
/// whole colour per vertex, so the software renderer hands one value to the pixels instead of four.
/// </summary>
public static class ShaderSources
{
    /// <summary>
    /// Lit vertices: one warm directional light with a soft wrap, a cool sky-to-ground ambient so shadowed
    /// sides never go black, and a faint rim, all worked out per vertex (the software renderer pays for
    /// every value handed to the pixels); fog by eye depth, which interpolates exactly.
    /// </summary>
    private const string LitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyAmbient;
        uniform vec3 groundAmbient;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        out float fragFog;
        #else
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 fogColor;
        #endif
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float wrap = max((dot(n, -lightDir) + 0.25) / 1.25, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, normalize(viewPos - world)), 0.0), 3.0) * 0.18;
            vec4 lit = vec4(vertexColor.rgb * (ambient + lightColor * wrap + rim * skyAmbient), vertexColor.a);
            float depth = -(matView * vec4(world, 1.0)).z;
            float fog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
        #ifdef TEXTURED
            fragColor = lit;
            fragTexCoord = vertexTexCoord;
            fragFog = fog;
        #else
            vec4 c = lit * colDiffuse;
            fragColor = vec4(mix(c.rgb + emission, fogColor.rgb, fog * fogColor.a), c.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragmentBody = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 fogColor;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb + emission, fogColor.rgb, fragFog * fogColor.a), c.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    /// <summary>Unlit vertices carry only what the pixels need, like raylib's own shader.</summary>
    private const string UnlitVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #else
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #endif
        void main()
        {
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        #else
            vec4 c = vertexColor * colDiffuse;
            fragColor = vec4(c.rgb + emission, c.a);
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string UnlitFragmentBody = """
        in vec4 fragColor;
        out vec4 finalColor;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #endif
        void main()
        {
        #ifdef TEXTURED
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb + emission, c.a);
        #else
            finalColor = fragColor;
        #endif
        }
        """;

    public static string LitVertex(bool textured) => Compose(LitVertexBody, textured);

    public static string LitFragment(bool textured) => Compose(LitFragmentBody, textured);

    public static string UnlitVertex(bool textured) => Compose(UnlitVertexBody, textured);

    public static string UnlitFragment(bool textured) => Compose(UnlitFragmentBody, textured);

    private static string Compose(string body, bool textured) =>
        "#version 330\n" + (textured ? "#define TEXTURED\n" : string.Empty) + body;
}
