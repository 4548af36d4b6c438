/*
 * Checks the motion of the santa and deer characters, and that theme characters are drawn behind
 * the world. The motion tests put one character on a bare canvas through OnCanvas, step the host
 * at 60 frames a second and compare positions with the speed times the time passed. Waits for a
 * change of state use RunUntil with a frame limit somewhat longer than the change should take, so
 * a stuck character fails the test instead of hanging it.
 */
using System.Numerics;
using Plinkora.Engine;
using Plinkora.Engine.UI;
using Plinkora.Game.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Scenes.Characters;

public class CharacterTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a scene with one character of type T and returns its parts after a single frame, so
    /// the character has already started and moved when a test first looks at it.
    /// </summary>
    static (T character, RectTransform rect, Animator animator) OnCanvas<T>(TestHost t, Vector2 at) where T : Behaviour, new()
    {
        T character = null!;
        RectTransform rect = null!;
        Animator animator = null!;
        t.LoadScene("Characters", () =>
        {
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            rect = RectTransform.Create("Character", canvas.transform).Place(new Vector2(0.5f, 0.5f), new Vector2(120f, 60f), at);
            rect.Add<Image>();
            animator = rect.Add<Animator>();
            var states = new AnimatorController();
            // The controller gets the states before the character is added, so they exist by the
            // time the character first runs.
            foreach (var name in (ReadOnlySpan<string>)["Fly", DeerAnim.WalkState, DeerAnim.EatState]) states.AddState(name, 1f, loop: true);
            animator.controller = states;
            character = rect.Add<T>();
        });
        t.Step();
        return (character, rect, animator);
    }

    [Fact]
    public void SantaCrossesOnAParabolaAt60UnitsASecondAndStopsAtTheFarSide()
    {
        using var t = new TestHost();
        var (santa, rect, _) = OnCanvas<SantaAnim>(t, Vector2.Zero);
        var start = santa.startPositions;
        // Direction 1 starts at 350 and flies left to -350; direction -1 is the mirror image.
        Assert.Equal(santa.direction * 350f, start.X);
        Assert.InRange(start.Y, 125f, 250f);
        Assert.Equal(-start.X, santa.endPositions.X);

        t.Step(60);
        float e = Time.time - santa.startTime;
        Assert.Equal(1f, e, 3);
        // It moved in the frame it started too.
        Assert.Equal(start.X - santa.direction * 60f * (e + Frame), rect.anchoredPosition.X, 1);
        // The height depends on e alone: after one second, 40 - 1.75 = 38.25 units above the
        // start.
        Assert.Equal(start.Y + 40f * e - 3.5f / 2f * e * e, rect.anchoredPosition.Y, 1);

        // 700 units at 60 a second: the far side is passed after about 11.7 s, and the character waits there.
        t.Step(12 * 60);
        var resting = rect.anchoredPosition;
        // It comes to rest just past the end, since the step that crosses the line is not cut
        // short.
        Assert.True(santa.direction < 0 ? resting.X > santa.endPositions.X : resting.X < santa.endPositions.X);
        t.Step(60);
        Assert.Equal(resting, rect.anchoredPosition);
    }

    [Fact]
    public void SantaStartsAgainEvery25SecondsFacingTheWayItFlies()
    {
        using var t = new TestHost();
        var (santa, rect, _) = OnCanvas<SantaAnim>(t, Vector2.Zero);
        var seen = new HashSet<int>();
        Span<Vector2> corners = stackalloc Vector2[4];
        // Ends once both directions have been seen and gives up after twelve crossings.
        for (int crossing = 0; crossing < 12 && seen.Count < 2; crossing++)
        {
            float began = santa.startTime;
            Assert.True(t.RunUntil(() => santa.startTime != began, 26 * 60));
            Assert.Equal(25f, santa.startTime - began, 1);
            seen.Add(santa.direction);
            t.Step();
            rect.GetWorldCorners(corners);
            // Bottom left and bottom right swap when it flies right to left: the picture is mirrored.
            bool mirrored = corners[0].X > corners[3].X;
            Assert.Equal(santa.direction == 1, mirrored);
        }
        Assert.Equal([-1, 1], seen.Order());
    }

    [Fact]
    public void DeerWalksToAGrazingSpotEatsThenWalksOffAndComesBackFromTheLeft()
    {
        using var t = new TestHost();
        var (deer, rect, animator) = OnCanvas<DeerAnim>(t, new Vector2(-50f, 0f));
        Assert.Equal([-50, 70, 292, 426, 536], deer.positions);
        Assert.InRange(deer.nextPositions, 1, 2);
        Assert.Equal(DeerAnim.WalkState, animator.currentState);

        float x0 = rect.anchoredPosition.X;
        t.Step(30);
        // 30 frames at 40 units a second are 20 units.
        Assert.Equal(x0 + 40f * 30 * Frame, rect.anchoredPosition.X, 2);

        int spot = deer.positions[deer.nextPositions];
        Assert.True(t.RunUntil(() => animator.currentState == DeerAnim.EatState, 20 * 60));
        // One frame covers 40 / 60, about 0.67 units, so the deer overshoots the spot by less than
        // one unit.
        Assert.InRange(rect.anchoredPosition.X, spot, spot + 1f);
        float eatFor = deer.eatTime - Time.time;
        Assert.InRange(eatFor, 5.9f, 11f);

        // Twelve seconds cover the longest meal allowed above, eleven seconds.
        Assert.True(t.RunUntil(() => animator.currentState == DeerAnim.WalkState, 12 * 60));
        Assert.Equal(0f, deer.eatTime);
        // After the meal the target is the last position, 536, at the right edge, and not another
        // grazing spot.
        Assert.Equal(deer.positions.Length - 1, deer.nextPositions);

        // Off to the right, where it eats once more at the edge, then back in from the left.
        Assert.True(t.RunUntil(() => rect.anchoredPosition.X < 0f, 40 * 60));
        // An exact match, because the deer is placed at the left edge instead of walking there.
        Assert.Equal(-50f, rect.anchoredPosition.X);
        Assert.InRange(deer.nextPositions, 1, 2);
    }

    [Fact]
    public void DeerSentToASpotWalksThere()
    {
        using var t = new TestHost();
        var (deer, rect, animator) = OnCanvas<DeerAnim>(t, new Vector2(-50f, 0f));
        deer.Walk(3);
        Assert.True(t.RunUntil(() => animator.currentState == DeerAnim.EatState, 30 * 60));
        // Position 3 is 426, which is 476 units from the start or about 12 seconds of walking.
        Assert.InRange(rect.anchoredPosition.X, 426f, 427f);
    }

    [Theory]
    [InlineData(3, "Meadow")]
    [InlineData(7, "Sky")]
    public void TheCharactersAreDrawnBehindTheWorldAndTheRunScreenOverIt(int theme, string characterCanvas)
    {
        using var rig = new Run.RunRig(new() { theme = theme });
        var elements = new List<UiElement>();
        // Build returns how many of the elements, counted from the front of the list, are drawn
        // behind the world.
        int behind = UiTree.Build(elements);
        var roots = elements.Select(e => e.graphic.transform.root.gameObject.name).ToList();
        // Needed because the check after it would also pass on an empty sequence; with the third
        // check it proves that something is drawn behind.
        Assert.Contains(characterCanvas, roots);
        Assert.All(roots.Take(behind), name => Assert.Equal(characterCanvas, name));
        Assert.DoesNotContain(characterCanvas, roots.Skip(behind));
        Assert.Contains("RunCanvas", roots.Skip(behind));
    }
}
