using System.Numerics;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>A loaded scene shader, its uniform locations, and the raylib material that carries it into draws.</summary>
internal sealed unsafe class SceneShader : IDisposable
{
    private readonly int m_Emission;
    private readonly int m_LightDir;
    private readonly int m_LightColor;
    private readonly int m_SkyAmbient;
    private readonly int m_GroundAmbient;
    private readonly int m_ViewPos;
    private readonly int m_FogColor;
    private readonly int m_FogRange;
    private readonly int m_Mvp;
    private readonly int m_Model;
    private readonly int m_Normal;
    private readonly int m_View;
    private readonly int m_Projection;
    private readonly int m_Diffuse;
    private readonly int m_Texture0;
    private Vector3 m_LastEmission = new(-1f);

    /// <summary>Loads the textured or the plain variant of a shader pair.</summary>
    public SceneShader(Func<bool, string> vertex, Func<bool, string> fragment, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex(textured), fragment(textured));
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Shader = Raylib.LoadMaterialDefault().Shader;
        }
        // raylib's default shader, standing in, always samples its texture.
        Textured = textured || !IsValid;
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        m_Emission = Raylib.GetShaderLocation(Shader, "emission");
        m_LightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        m_LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        m_SkyAmbient = Raylib.GetShaderLocation(Shader, "skyAmbient");
        m_GroundAmbient = Raylib.GetShaderLocation(Shader, "groundAmbient");
        m_ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        m_FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        m_FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        m_Mvp = Raylib.GetShaderLocation(Shader, "mvp");
        m_Model = Raylib.GetShaderLocation(Shader, "matModel");
        m_Normal = Raylib.GetShaderLocation(Shader, "matNormal");
        m_View = Raylib.GetShaderLocation(Shader, "matView");
        m_Projection = Raylib.GetShaderLocation(Shader, "matProjection");
        m_Diffuse = Raylib.GetShaderLocation(Shader, "colDiffuse");
        m_Texture0 = Raylib.GetShaderLocation(Shader, "texture0");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Whether it samples the material's texture (the plain variant colours by vertex alone).</summary>
    public bool Textured { get; }

    /// <summary>Shared by every draw with this shader; its diffuse colour and texture are set per draw.</summary>
    public Material Material;

    public void SetFrame(in SceneLighting light, Vector3 viewPos)
    {
        Set(m_LightDir, light.Direction);
        Set(m_LightColor, light.Color);
        Set(m_SkyAmbient, light.SkyAmbient);
        Set(m_GroundAmbient, light.GroundAmbient);
        Set(m_ViewPos, viewPos);
        if (m_FogColor >= 0)
        {
            Vector4 fog = light.FogColor;
            Raylib.SetShaderValue(Shader, m_FogColor, &fog, ShaderUniformDataType.Vec4);
            Vector2 range = light.FogRange;
            Raylib.SetShaderValue(Shader, m_FogRange, &range, ShaderUniformDataType.Vec2);
        }
    }

    /// <summary>The camera's matrices (raylib layout) and the texture unit, once the shader is bound for a pass.</summary>
    public void SetCamera(in Matrix4x4 view, in Matrix4x4 projection)
    {
        SetMatrix(m_View, view);
        SetMatrix(m_Projection, projection);
        if (m_Texture0 >= 0)
        {
            int unit = 0;
            Rlgl.SetUniform(m_Texture0, &unit, (int)ShaderUniformDataType.Int, 1);
        }
    }

    /// <summary>One mesh's colour, glow and placement (raylib layout), with the shader bound.</summary>
    public void SetDraw(Color color, Vector3 emission, in Matrix4x4 model, in Matrix4x4 mvp)
    {
        if (m_Diffuse >= 0)
        {
            var c = new Vector4(color.R, color.G, color.B, color.A) / 255f;
            Rlgl.SetUniform(m_Diffuse, &c, (int)ShaderUniformDataType.Vec4, 1);
        }
        if (m_Emission >= 0 && emission != m_LastEmission)
        {
            m_LastEmission = emission;
            Rlgl.SetUniform(m_Emission, &emission, (int)ShaderUniformDataType.Vec3, 1);
        }
        SetMatrix(m_Model, model);
        if (m_Normal >= 0)
        {
            Rlgl.SetUniformMatrix(m_Normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        }
        SetMatrix(m_Mvp, mvp);
    }

    private static void SetMatrix(int location, in Matrix4x4 value)
    {
        if (location >= 0)
        {
            Rlgl.SetUniformMatrix(location, value);
        }
    }

    /// <summary>Sets the glow of the next draw; skipped when it has not changed.</summary>
    public void SetEmission(Vector3 emission)
    {
        if (emission != m_LastEmission)
        {
            m_LastEmission = emission;
            Set(m_Emission, emission);
        }
    }

    private void Set(int location, Vector3 value)
    {
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, &value, ShaderUniformDataType.Vec3);
        }
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
        // The material's maps were allocated by raylib; the shader is freed above.
        Raylib.MemFree(Material.Maps);
    }
}
