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
    private Vector3 m_LastEmission = new(-1f);

    public SceneShader(string vertex, string fragment)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        if (!IsValid)
        {
            Shader = Raylib.LoadMaterialDefault().Shader;
        }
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
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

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
