namespace Plinkora.Engine;

/// <summary>The built-in meshes, in object space: Box a unit cube, Sphere of diameter 1, Quad 1×1 in the xy plane
/// facing −z, Cylinder of diameter 1 and height 2, Cone of base diameter 1 and height 1 (apex up), Plane 10×10 in the
/// xz plane facing up; all centred on the origin.</summary>
public enum MeshKind { Box, Sphere, Quad, Cylinder, Cone, Plane }

/// <summary>Draws one of the built-in meshes with the object's transform and a material.</summary>
public sealed class MeshRenderer : Behaviour
{
    public MeshKind mesh = MeshKind.Box;
    Material? shared;
    bool ownsMaterial;

    /// <summary>The material as assigned, shared with whoever else uses it.</summary>
    public Material sharedMaterial
    {
        get => shared ??= new Material();
        set { shared = value; ownsMaterial = false; }
    }

    /// <summary>This renderer's own material: the first read makes a private copy of the shared one.</summary>
    public Material material
    {
        get
        {
            if (!ownsMaterial)
            {
                shared = new Material(sharedMaterial) { name = sharedMaterial.name + " (Instance)" };
                ownsMaterial = true;
            }
            return shared!;
        }
        set { shared = value; ownsMaterial = true; }
    }

    /// <summary>The renderer's materials (one per renderer), each its own copy.</summary>
    public Material[] materials => [material];

    protected internal override void OnEnable() => RenderWorld.meshes.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(RenderWorld.meshes, this);

    // A copy starts by sharing its original's material; it makes its own on first use of `material`.
    protected internal override void OnCopied(Component original) => ownsMaterial = false;
}
