using System.Reflection;
using System.Runtime.CompilerServices;

namespace Plinkora.Engine;

/// <summary>
/// Compiles ahead of their first call the methods that are compiled fully at it (the per-frame maths that
/// ahead-of-time code runs slowly), so that the first frames that call them do not wait for the compiler.
/// </summary>
public static class EagerCode
{
    /// <summary>The engine's own: transforms, colliders' shapes, rotations, the camera, particles and the UI's layout.</summary>
    public static void CompileEngine() =>
        Compile(typeof(Transform), typeof(WorldShape), typeof(Rotation), typeof(CameraMath), typeof(ParticleSystem), typeof(UI.RectTransform));

    /// <summary>Those of the given types; any thread.</summary>
    public static void Compile(params Type[] types)
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
        foreach (var type in types)
            foreach (var method in type.GetMethods(all))
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) != 0 && !method.ContainsGenericParameters)
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
    }
}
