using Velvora.Engine.Core;

namespace Velvora.Engine.Rendering;

/// <summary>
/// Builds a mesh from <see cref="SweptPiece"/>s around a skeleton in its current pose: tubes swept along
/// bone chains with smooth normals and joint-blended weights, and blobs held by one bone. The mesh lies in
/// <paramref name="meshSpace"/>'s local space; a skinned mesh gets bind poses for the bones it used.
/// </summary>
public static class SweptMeshBuilder
{
    /// <summary>The mesh and, for a skinned one, its bones in bind-pose order (empty otherwise).</summary>
    public static (Mesh Mesh, Transform[] Bones) Build(string name, IReadOnlyList<SweptPiece> pieces, Transform meshSpace,
        Func<string, Transform?> findBone, bool skinned)
    {
        var buffers = new SweptMeshBuffers(meshSpace, findBone);
        foreach (SweptPiece piece in pieces)
        {
            if (piece.Kind == SweptPieceKind.Tube)
            {
                SweptTube.Build(buffers, piece, meshSpace, name);
            }
            else
            {
                SweptBlob.Build(buffers, piece, meshSpace, name);
            }
        }
        var mesh = new Mesh(name)
        {
            Vertices = buffers.Positions.ToArray(),
            Uv = buffers.Uvs.ToArray(),
            Colors = buffers.Colors.ToArray(),
            Triangles = buffers.Triangles.ToArray(),
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        if (!skinned)
        {
            return (mesh, []);
        }
        Transform[] bones = buffers.Bones.ToArray();
        mesh.BoneWeights = buffers.Weights.ToArray();
        mesh.BindPoses = Skinning.BindPoses(meshSpace, bones);
        var names = new string[bones.Length];
        for (int i = 0; i < bones.Length; i++)
        {
            names[i] = bones[i].SceneObject.Name;
        }
        mesh.BoneNames = names;
        return (mesh, bones);
    }

    /// <summary>Finds bones by name below <paramref name="root"/> (the root included); an empty name is <paramref name="self"/>.</summary>
    public static Func<string, Transform?> FinderBelow(Transform root, Transform self) => name =>
        name.Length == 0 ? self : root.SceneObject.Name == name ? root : NodeFinder.FindDeep(root, name);

}
