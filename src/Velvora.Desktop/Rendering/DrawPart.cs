namespace Velvora.Desktop.Rendering;

/// <summary>The parts a frame's drawing is timed by (see <see cref="DrawTimes"/>).</summary>
public enum DrawPart
{
    /// <summary>Posing skinned meshes on the CPU and handing their vertices over.</summary>
    Skinning,

    /// <summary>Binding a shader program or texture for the next mesh (the driver checks its state again after).</summary>
    Binds,

    /// <summary>Each mesh's colour, glow and matrices handed to its shader.</summary>
    Uniforms,

    /// <summary>Opaque and blended meshes: the draws and the choosing, skinning, binds and uniforms left out.</summary>
    Meshes,

    /// <summary>The blob shadows under characters and props.</summary>
    Shadows,

    Particles,

    /// <summary>3D labels (door values).</summary>
    Labels,

    /// <summary>The screen canvases: images and texts.</summary>
    Screens,
}
