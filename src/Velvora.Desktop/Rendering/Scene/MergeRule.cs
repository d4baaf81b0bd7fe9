using Velvora.Engine.Mathematics;
using Velvora.Engine.Rendering;
using EngineMaterial = Velvora.Engine.Rendering.Material;
using EngineMesh = Velvora.Engine.Rendering.Mesh;

namespace Velvora.Desktop.Rendering.Scene;

/// <summary>
/// Which renderers a camera draws together: at least <see cref="MinMembers"/> still, opaque renderers in view
/// with the same small mesh and a material that looks the same (a stack of bags, a line of diamonds) go to the
/// driver as one mesh, their vertices placed on the CPU, instead of one draw each.
/// </summary>
public static class MergeRule
{
    /// <summary>Fewer alike than this are drawn one by one.</summary>
    public const int MinMembers = 4;

    /// <summary>Meshes up to this size are merged: a bag at full detail, not a level's batch.</summary>
    public const int MaxMeshVertices = 1500;

    /// <summary>Renderers one merged mesh takes at most (its vertices stay under 16-bit indices).</summary>
    public static int MembersPerDraw(EngineMesh mesh) => Math.Clamp(60_000 / Math.Max(1, mesh.VertexCount), 1, 128);

    /// <summary>Members a merged copy made for <paramref name="count"/> of them has room for: twice the power of two at or above the count, within one draw.</summary>
    public static int Capacity(EngineMesh mesh, int count) =>
        Math.Min(MembersPerDraw(mesh), (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, MinMembers)) * 2);

    /// <summary>Whether a renderer drawing <paramref name="mesh"/> may go into a merged draw.</summary>
    public static bool Fits(Renderer renderer, EngineMesh mesh, EngineMaterial material) =>
        renderer is MeshRenderer && !mesh.IsSkinned && mesh.VertexCount <= MaxMeshVertices && !material.IsTransparent;

    /// <summary>What renderers of one merged draw share: the mesh and everything the material shows.</summary>
    public readonly record struct Key(EngineMesh Mesh, MaterialKind Kind, Color Color, Color Emission, string TexturePath, Texture? Texture)
    {
        public static Key Of(EngineMesh mesh, EngineMaterial m) => new(mesh, m.Kind, m.Color, m.EmissionColor, m.TexturePath, m.Texture);
    }
}
