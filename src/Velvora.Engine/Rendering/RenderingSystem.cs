using Velvora.Engine.Assets;
using Velvora.Engine.Core;
using Velvora.Engine.Diagnostics;

namespace Velvora.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras, renderers, lights, 3D labels and particle systems of active
/// objects (each list in the order they were enabled), and the shared meshes made from shape descriptions.
/// It steps the particle systems before the host draws. <see cref="For"/> also teaches the asset store to load meshes, textures and
/// render textures. Hosts read it after the frame's updates.
/// </summary>
public sealed class RenderingSystem : IEngineSystem
{
    private readonly List<Camera> m_Cameras = [];
    private readonly List<Renderer> m_Renderers = [];
    private readonly List<Light> m_Lights = [];
    private readonly List<TextMesh> m_Texts = [];
    private readonly List<ParticleSystem> m_Particles = [];
    private readonly Dictionary<MeshRecipe, Mesh> m_Shapes = [];
    private EngineLoop? m_Loop;

    /// <summary>Runs before the host's own render systems.</summary>
    public int Order => -100;

    public IReadOnlyList<Camera> Cameras => m_Cameras;

    public IReadOnlyList<Renderer> Renderers => m_Renderers;

    public IReadOnlyList<Light> Lights => m_Lights;

    public IReadOnlyList<TextMesh> TextMeshes => m_Texts;

    public IReadOnlyList<ParticleSystem> ParticleSystems => m_Particles;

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

    /// <summary>Fills <paramref name="into"/> (cleared first) with the enabled cameras from low to high depth, enable order on ties.</summary>
    public void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        for (int i = 0; i < m_Cameras.Count; i++)
        {
            Camera c = m_Cameras[i];
            int at = into.Count;
            while (at > 0 && into[at - 1].Depth > c.Depth)
            {
                at--;
            }
            into.Insert(at, c);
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
    public Mesh GetShapeMesh(MeshRecipe shape)
    {
        if (!m_Shapes.TryGetValue(shape, out Mesh? mesh))
        {
            mesh = shape.Build();
            m_Shapes.Add(shape, mesh);
        }
        return mesh;
    }

    /// <summary>A mesh asset if named, else the shape's mesh; null with a logged error when it is missing or bad.</summary>
    public Mesh? ResolveMesh(string? meshAsset, MeshRecipe shape, string user)
    {
        Mesh? mesh = null;
        if (!string.IsNullOrEmpty(meshAsset))
        {
            if (!Loop.Assets.TryLoad(meshAsset, out mesh, out string error))
            {
                if (Loop.Assets.IsFirstFailureOf(meshAsset))
                {
                    Log.Error($"Mesh for {user}: {error}");
                }
                return null;
            }
        }
        else if (shape.Shape != MeshShape.None)
        {
            mesh = GetShapeMesh(shape);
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
        if (Loop.Assets.IsFirstFailureOf(name))
        {
            Log.Error($"Render texture for {user}: {error}");
        }
        return null;
    }

    /// <summary>Steps every enabled particle system by the frame's scaled time.</summary>
    public void OnRender()
    {
        if (m_Loop is null)
        {
            return;
        }
        float dt = m_Loop.Time.DeltaTime;
        for (int i = 0; i < m_Particles.Count; i++)
        {
            m_Particles[i].Simulate(dt);
        }
    }

    internal void Register(Camera camera) => Add(m_Cameras, camera);

    internal void Unregister(Camera camera) => m_Cameras.Remove(camera);

    internal void Register(Renderer renderer) => Add(m_Renderers, renderer);

    internal void Unregister(Renderer renderer) => m_Renderers.Remove(renderer);

    internal void Register(Light light) => Add(m_Lights, light);

    internal void Unregister(Light light) => m_Lights.Remove(light);

    internal void Register(TextMesh text) => Add(m_Texts, text);

    internal void Unregister(TextMesh text) => m_Texts.Remove(text);

    internal void Register(ParticleSystem particles) => Add(m_Particles, particles);

    internal void Unregister(ParticleSystem particles) => m_Particles.Remove(particles);

    private static void Add<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
