/*
 * Checks that static instances do not outlive their host, by creating a component under one host
 * and reading its static again under the next.
 */
using Plinkora.Engine;
using Plinkora.Game.Run;
using Plinkora.Tests.Support;

namespace Plinkora.Tests.Run;

/// <summary>A run's class-wide instances belong to the host whose run made them: a new host starts without them.</summary>
public class NewHostTests
{
    [Theory]
    [InlineData("controller")]
    [InlineData("spawner")]
    [InlineData("ball")]
    public void ARunsClassWideInstanceIsGoneInTheNextHost(string which)
    {
        // This host has to be disposed before the next is made, as its end is part of what is
        // tested.
        using (new TestHost())
        {
            var made = new GameObject(which);
            _ = which switch
            {
                "controller" => (Behaviour)made.AddComponent<GameController>(),
                "spawner" => made.AddComponent<Spawner>(),
                _ => made.AddComponent<Ball>(),
            };
            Assert.NotNull(Instance(which));
        }

        using var next = new TestHost();

        // The static is read while the new host is alive and before anything is added to it.
        Assert.Null(Instance(which));
    }

    static object? Instance(string which) => which switch
    {
        "controller" => GameController.controller,
        "spawner" => Spawner.Intance,
        _ => Ball.b,
    };
}
