using System.Numerics;
using Raylib_cs;
using Velvora.Desktop.Rendering.Scene;

namespace Velvora.Bench.Render;

/// <summary>
/// One of the game's scene shader programs, loaded from the same sources, with the uniform locations a draw
/// needs. Uniforms go straight to rlgl with the program bound: nothing is kept to skip a repeated value.
/// </summary>
internal sealed unsafe class BareShader : IDisposable
{
    private readonly Shader m_Shader;
    private readonly int[] m_At;

    private enum At
    {
        LightDir,
        LightColor,
        SkyAmbient,
        GroundAmbient,
        ViewPos,
        FogColor,
        FogRange,
        View,
        Projection,
        Texture0,
        Diffuse,
        Emission,
        Model,
        Normal,
        Mvp,
    }

    private static readonly string[] s_Names =
    [
        "lightDir", "lightColor", "skyAmbient", "groundAmbient", "viewPos", "fogColor", "fogRange", "matView",
        "matProjection", "texture0", "colDiffuse", "emission", "matModel", "matNormal", "mvp",
    ];

    public BareShader(string vertex, string fragment, bool textured)
    {
        m_Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Textured = textured;
        m_At = [.. s_Names.Select(n => Raylib.GetShaderLocation(m_Shader, n))];
    }

    public uint Id => m_Shader.Id;

    public bool Textured { get; }

    /// <summary>Binds the program for a camera's pass: its light, eye and matrices (raylib layout).</summary>
    public void Bind(in SceneLighting light, Vector3 eye, in Matrix4x4 view, in Matrix4x4 projection)
    {
        Rlgl.EnableShader(m_Shader.Id);
        Vec3(At.LightDir, light.Direction);
        Vec3(At.LightColor, light.Color);
        Vec3(At.SkyAmbient, light.SkyAmbient);
        Vec3(At.GroundAmbient, light.GroundAmbient);
        Vec3(At.ViewPos, eye);
        Vector4 fog = light.FogColor;
        Uniform(At.FogColor, &fog, ShaderUniformDataType.Vec4);
        Vector2 range = light.FogRange;
        Uniform(At.FogRange, &range, ShaderUniformDataType.Vec2);
        Matrix(At.View, view);
        Matrix(At.Projection, projection);
        int unit = 0;
        Uniform(At.Texture0, &unit, ShaderUniformDataType.Int);
    }

    /// <summary>One draw's colour, glow and placement (raylib layout).</summary>
    public void Draw(Vector4 color, Vector3 emission, in Matrix4x4 model, in Matrix4x4 mvp)
    {
        Uniform(At.Diffuse, &color, ShaderUniformDataType.Vec4);
        Vec3(At.Emission, emission);
        Matrix(At.Model, model);
        Matrix(At.Normal, Matrix4x4.Transpose(Invert(model)));
        Matrix(At.Mvp, mvp);
    }

    private static Matrix4x4 Invert(in Matrix4x4 m) => Matrix4x4.Invert(m, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;

    private void Vec3(At at, Vector3 v) => Uniform(at, &v, ShaderUniformDataType.Vec3);

    private void Uniform(At at, void* value, ShaderUniformDataType type)
    {
        if (m_At[(int)at] >= 0)
        {
            Rlgl.SetUniform(m_At[(int)at], value, (int)type, 1);
        }
    }

    private void Matrix(At at, in Matrix4x4 m)
    {
        if (m_At[(int)at] >= 0)
        {
            Rlgl.SetUniformMatrix(m_At[(int)at], m);
        }
    }

    public void Dispose() => Raylib.UnloadShader(m_Shader);
}
