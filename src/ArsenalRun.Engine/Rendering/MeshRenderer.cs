using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Draws a <see cref="Mesh"/> with its object's world matrix and a <see cref="Material"/>. Only running
/// renderers draw; cameras pick them by their object's layer. A renderer that casts a shadow gets a soft
/// round blob on the surface below it; one that receives shadows is such a surface.
/// Its material's colour is a tween target (<c>renderer.TweenColor</c>, <c>renderer.TweenFade</c>).
/// </summary>
public sealed class MeshRenderer : Behaviour, IColorTarget
{
    public Mesh? mesh;
    /// <summary>
    /// A lighter stand-in drawn once the fog hides most of the object (<see cref="DetailLevels"/>); it should keep
    /// the mesh's outline and colours, since a fogged silhouette is all that shows. None: the mesh at every distance.
    /// </summary>
    public Mesh? farMesh;
    public Material material = new();
    /// <summary>Leaves a soft round shadow on the shadow-receiving surface (or the ground plane) below.</summary>
    public bool castShadow = true;
    /// <summary>Blob shadows of other objects land on its top face.</summary>
    public bool receiveShadow;
    /// <summary>Size of the blob relative to the object's footprint.</summary>
    public float shadowScale = 1f;

    /// <summary>The material's colour, alpha included.</summary>
    public Color Color
    {
        get => material.color;
        set => material.color = value;
    }

    private int _boundsVersion = -1;
    private Mesh? _boundsMesh;
    private Bounds _worldBounds;

    internal int _registryIndex = -1;

    /// <summary>Box around the mesh in world space, recomputed only when the transform or mesh changed.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var t = Transform;
            int version = t.Version;
            if (version != _boundsVersion || !ReferenceEquals(_boundsMesh, mesh))
            {
                var m = t.LocalToWorldMatrix;
                _worldBounds = mesh is null ? new Bounds(m.Translation, Vector3.Zero) : mesh.Bounds.Transformed(m);
                _boundsVersion = version;
                _boundsMesh = mesh;
            }
            return _worldBounds;
        }
    }

    protected internal override void OnEnable() => RenderSystem.For(EngineContext.Current).Add(this);

    protected internal override void OnDisable() => RenderSystem.Find(EngineContext.Current)?.Remove(this);
}
