namespace Velvora.Desktop.Rendering.Scene;

/// <summary>GLSL 330 sources of the scene shaders; attribute and uniform names are raylib's defaults.</summary>
public static class ShaderSources
{
    /// <summary>
    /// Lit vertices: one warm directional light with a soft wrap, a cool sky-to-ground ambient so shadowed
    /// sides never go black, and a faint rim, all worked out per vertex (the software renderer pays for
    /// every value handed to the pixels); fog by eye depth, which interpolates exactly.
    /// </summary>
    public const string Vertex = """
        #version 330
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
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float wrap = max((dot(n, -lightDir) + 0.25) / 1.25, 0.0);
            vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
            float rim = pow(1.0 - max(dot(n, normalize(viewPos - world)), 0.0), 3.0) * 0.18;
            fragColor = vec4(vertexColor.rgb * (ambient + lightColor * wrap + rim * skyAmbient), vertexColor.a);
            fragTexCoord = vertexTexCoord;
            float depth = -(matView * vec4(world, 1.0)).z;
            fragFog = clamp((depth - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Lit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(mix(c.rgb + emission, fogColor.rgb, fragFog * fogColor.a), c.a);
        }
        """;

    /// <summary>Unlit vertices carry only what the pixels need, like raylib's own shader.</summary>
    public const string UnlitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Unlit = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(c.rgb + emission, c.a);
        }
        """;
}
