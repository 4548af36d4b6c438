/*
 * Pins down when renderers share a material and when they get their own, and how registered
 * resources are found. Reading material gives a renderer a private copy and keeps it, while
 * sharedMaterial reads whatever is in place without copying. The resource test registers a
 * material under a path, then looks it up by path and type.
 */
using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Rendering;

public class MaterialTests
{
    [Fact]
    public void SharedMaterialIsSharedAndMaterialMakesAPrivateCopyOnce()
    {
        using var t = new TestHost();
        MeshRenderer a = null!, b = null!;
        var shared = new Material(Color.red, "Red");
        t.LoadScene("S", () =>
        {
            a = new GameObject("a").AddComponent<MeshRenderer>();
            b = new GameObject("b").AddComponent<MeshRenderer>();
            a.sharedMaterial = b.sharedMaterial = shared;
        });

        var own = a.material;
        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        // The private copy replaces the shared one on this renderer, so sharedMaterial now returns
        // the copy too.
        Assert.Same(own, a.sharedMaterial);
        own.color = Color.blue;
        Assert.Equal(Color.red, b.sharedMaterial.color);
        // Separation holds both ways: a later change to the shared material reaches b but not the
        // copy a already made.
        shared.emissionColor = Color.white;
        Assert.Equal(Color.white, b.sharedMaterial.emissionColor);
        Assert.Equal(Color.black, a.material.emissionColor);
    }

    [Fact]
    public void ACopiedRendererSharesItsOriginalsMaterialUntilItAsksForItsOwn()
    {
        using var t = new TestHost();
        MeshRenderer original = null!;
        t.LoadScene("S", () => original = new GameObject("tile").AddComponent<MeshRenderer>());
        original.material.color = Color.green;

        var copy = GameObject.Instantiate(original.gameObject).GetComponent<MeshRenderer>()!;
        Assert.Same(original.sharedMaterial, copy.sharedMaterial);
        // This first read of material on the copy splits it off, so yellow must not reach the
        // original.
        copy.material.color = Color.yellow;
        Assert.Equal(Color.green, original.material.color);
        Assert.Equal(Color.yellow, copy.materials[0].color);
    }

    [Fact]
    public void ResourcesLoadByNameAndTypeAndSayWhatIsMissing()
    {
        using var t = new TestHost();
        var ball = new Material(Color.white, "Ball 1");
        Resources.Register("ProbeMaterials/1", ball);
        try
        {
            Assert.Same(ball, Resources.Load<Material>("ProbeMaterials/1"));
            // A leading slash makes no difference to the lookup.
            Assert.Same(ball, Resources.Load<Material>("/ProbeMaterials/1"));
            // The name exists but holds another type, which gives null rather than a failed cast.
            Assert.Null(Resources.Load<Picture>("ProbeMaterials/1"));
            Assert.Null(Resources.Load<Material>("ProbeMaterials/2"));
            Assert.Contains(Log.Recent, l => l.text.Contains("nothing named 'ProbeMaterials/2'"));
        }
        finally { Resources.Unregister("ProbeMaterials/1"); }
    }
}
