using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras (in the order they were enabled) and the shared meshes made
/// from shape descriptions. <see cref="For"/> also teaches the asset store to load meshes, textures and
/// render textures. Hosts read it after the frame's updates.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<Camera> m_Cameras = [];
    private readonly Dictionary<MeshSpec, Mesh> m_Shapes = [];
    private EngineLoop? m_Loop;

    /// <summary>Runs before the host's own render systems.</summary>
    public int Order => -100;

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    /// <summary>The first active, enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < m_Cameras.Count; i++)
            {
                Camera c = m_Cameras[i];
                if (c.IsActiveAndEnabled && c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    public EngineLoop Loop => m_Loop ?? throw new InvalidOperationException("The rendering system was not attached with RenderingSystem.For.");

    /// <summary>The loop's rendering system, created (with its asset loaders) on first use.</summary>
    public static RenderingSystem For(EngineLoop loop)
    {
        RenderingSystem? system = loop.GetSystem<RenderingSystem>();
        if (system is not null && system.m_Loop == loop)
        {
            return system;
        }
        system ??= loop.AddSystem(new RenderingSystem());
        system.Attach(loop);
        return system;
    }

    private void Attach(EngineLoop loop)
    {
        m_Loop = loop;
        loop.Assets.RegisterLoader(MeshAssetReader.Read);
        loop.Assets.RegisterLoader(Texture2D.Read);
        loop.Assets.RegisterLoader(RenderTexture.Read);
        loop.Assets.RegisterLoader<Texture>(static (store, name) =>
            name.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? store.Load<RenderTexture>(name) : store.Load<Texture2D>(name));
    }

    /// <summary>The shared mesh for a shape description.</summary>
    public Mesh GetShapeMesh(MeshSpec spec)
    {
        if (!m_Shapes.TryGetValue(spec, out Mesh? mesh))
        {
            mesh = spec.Build();
            m_Shapes.Add(spec, mesh);
        }
        return mesh;
    }

    /// <summary>A mesh asset if named, else the shape's mesh; null with a logged error when it is missing or bad.</summary>
    public Mesh? ResolveMesh(string? meshAsset, MeshSpec spec, string user)
    {
        Mesh? mesh = null;
        if (!string.IsNullOrEmpty(meshAsset))
        {
            if (!Loop.Assets.TryLoad(meshAsset, out mesh, out string error))
            {
                Log.Error($"Mesh for {user}: {error}");
                return null;
            }
        }
        else if (spec.Shape != MeshShape.None)
        {
            mesh = GetShapeMesh(spec);
        }
        return mesh is not null && mesh.CheckValid(user) ? mesh : null;
    }

    /// <summary>A render texture asset, or null with a logged error.</summary>
    public RenderTexture? LoadRenderTexture(string name, string user)
    {
        if (Loop.Assets.TryLoad(name, out RenderTexture? texture, out string error))
        {
            return texture;
        }
        Log.Error($"Render texture for {user}: {error}");
        return null;
    }

    internal void Register(Camera camera)
    {
        if (!m_Cameras.Contains(camera))
        {
            m_Cameras.Add(camera);
        }
    }

    internal void Unregister(Camera camera) => m_Cameras.Remove(camera);
}
