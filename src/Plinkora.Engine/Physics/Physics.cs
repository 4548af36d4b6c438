using System.Numerics;

namespace Plinkora.Engine;

/// <summary>The physics step: integrates bodies and reports contacts.</summary>
public static class Physics
{
    public static Vector3 gravity = new(0f, -9.81f, 0f);

    internal static void Step(float dt) { }

    internal static void Reset() => gravity = new Vector3(0f, -9.81f, 0f);
}
