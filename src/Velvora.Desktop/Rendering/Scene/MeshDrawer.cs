using System.Numerics;
using Raylib_cs;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// Draws uploaded meshes the way raylib's DrawMesh does, but keeps the shader and texture bound from one
/// draw to the next. DrawMesh unbinds both after every mesh, and the software renderer then checks its
/// whole pipeline again on the next draw: about five times the cost of the draw itself.
/// </summary>
internal sealed unsafe class MeshDrawer(DrawTimes times)
{
    private SceneShader? m_Shader;
    private uint m_Texture;
    private Matrix4x4 m_View;
    private Matrix4x4 m_Projection;

    /// <summary>Starts a run of draws with the camera matrices raylib holds now.</summary>
    public void Begin()
    {
        m_View = Rlgl.GetMatrixModelview();
        m_Projection = Rlgl.GetMatrixProjection();
        Forget();
    }

    /// <summary>Forgets what is bound, after anything else may have bound its own shader or texture.</summary>
    public void Forget()
    {
        m_Shader = null;
        m_Texture = 0;
    }

    /// <summary>
    /// Draws <paramref name="gpu"/> placed by <paramref name="model"/> (raylib's matrix layout): its first
    /// <paramref name="triangles"/> triangles, or all of them.
    /// </summary>
    public void Draw(GpuMesh gpu, SceneShader shader, Texture2D texture, Color color, Vector3 emission, Matrix4x4 model, int triangles = -1)
    {
        Mesh mesh = gpu.Mesh;
        if (mesh.VaoId == 0)
        {
            // Without vertex arrays (old GL) raylib's own path binds the buffers one by one.
            shader.Material.Maps[0].Color = color;
            shader.Material.Maps[0].Texture = texture;
            shader.SetEmission(emission);
            Raylib.DrawMesh(mesh, shader.Material, model);
            Forget();
            return;
        }
        long started = DrawTimes.Now;
        if (m_Shader != shader)
        {
            Rlgl.EnableShader(shader.Shader.Id);
            shader.SetCamera(m_View, m_Projection);
            m_Shader = shader;
            m_Texture = 0;
        }
        if (shader.Textured && m_Texture != texture.Id)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            m_Texture = texture.Id;
        }
        times.Add(DrawPart.Binds, started);
        started = DrawTimes.Now;
        shader.SetDraw(color, emission, model, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, m_View), m_Projection));
        times.Add(DrawPart.Uniforms, started);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (gpu.Indexed)
        {
            Rlgl.DrawVertexArrayElements(0, (triangles < 0 ? mesh.TriangleCount : triangles) * 3, null);
        }
        else
        {
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
        }
    }

    /// <summary>Leaves nothing bound, so raylib's own drawing finds the state it expects.</summary>
    public void End()
    {
        if (m_Shader is not null)
        {
            Rlgl.DisableVertexArray();
            Rlgl.DisableTexture();
            Rlgl.DisableShader();
        }
        Forget();
    }
}
