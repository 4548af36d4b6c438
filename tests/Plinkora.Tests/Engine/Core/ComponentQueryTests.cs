using Plinkora.Engine;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Engine.Core;

public class ComponentQueryTests
{
    sealed class Mark : Behaviour { }

    /// <summary>A parent with a mark on itself, on an active child and on an inactive child; "hidden" hangs it under an inactive root.</summary>
    [Theory]
    [InlineData(false, false, 2)]
    [InlineData(false, true, 3)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 3)]
    public void SearchesInChildrenAgreeOnWhatIsActive(bool hidden, bool includeInactive, int found)
    {
        using var t = new TestHost();
        var parent = new GameObject("parent");
        parent.AddComponent<Mark>();
        new GameObject("on", parent.transform).AddComponent<Mark>();
        var off = new GameObject("off", parent.transform);
        off.AddComponent<Mark>();
        off.SetActive(false);
        if (hidden)
        {
            var root = new GameObject("root");
            root.SetActive(false);
            parent.transform.SetParent(root.transform);
        }
        Assert.Equal(found, parent.GetComponentsInChildren<Mark>(includeInactive).Length);
        Assert.Equal(found > 0, parent.GetComponentInChildren<Mark>(includeInactive) is not null);
    }
}
