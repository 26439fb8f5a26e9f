using Wakeline.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Wakeline.Desktop;

/// <summary>One square of a big mesh (see <see cref="MeshTiles"/>): its triangles, bounds, and the coarse version's over the same square (empty when it has none).</summary>
internal readonly record struct MeshTile(RlMesh Gpu, Bounds Bounds, RlMesh Coarse);
