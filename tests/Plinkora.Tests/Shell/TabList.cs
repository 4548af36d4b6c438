using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Scenes.Home;
using Plinkora.Game.Shell;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Shell;

/// <summary>A home tab's list as the player reaches it: the wheel turns it until an element is wholly in view, above the bottom bar.</summary>
static class TabList
{
    /// <summary>Turns the wheel over the tab's list until the element is in view; false when it never gets there.</summary>
    public static bool ScrollIntoView(TestHost t, Transform tab, RectTransform element)
    {
        var view = RectTransform.Of(tab.FindDeep("ScrollView")!.gameObject);
        for (int i = 0; i < 120 && !InView(element, view); i++)
        {
            t.platform.PointerMove(Centre(view));
            t.platform.Scroll(Centre(element).Y > Centre(view).Y ? -1f : 1f);
            t.Step();
        }
        return InView(element, view);
    }

    public static void Press(TestHost t, Transform tab, RectTransform element)
    {
        Assert.True(ScrollIntoView(t, tab, element), element.gameObject.name + " scrolls into view");
        t.platform.PointerDown(Centre(element));
        t.Step();
        t.platform.PointerUp();
        t.Step();
    }

    // Inside the list's view and above the bottom bar, which the list runs under.
    static bool InView(RectTransform element, RectTransform view)
    {
        var (min, max) = Screen(element);
        var inset = new Vector2(2f, 2f);
        float barTop = CanvasScaler.current.CanvasToScreen(new Vector2(0f, HomeLook.bottomBarHeight)).Y;
        return view.ContainsScreenPoint(min + inset) && view.ContainsScreenPoint(max - inset) && max.Y < barTop;
    }

    static Vector2 Centre(RectTransform element)
    {
        var (min, max) = Screen(element);
        return (min + max) * 0.5f;
    }

    static (Vector2 min, Vector2 max) Screen(RectTransform element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.GetWorldCorners(corners);
        var a = CanvasScaler.current.CanvasToScreen(corners[0]);
        var b = CanvasScaler.current.CanvasToScreen(corners[2]);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
