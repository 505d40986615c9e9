using System.Reflection;
using System.Runtime.CompilerServices;

namespace Dropkeep.Desktop;

/// <summary>
/// Compiles the engine's and the host's code on a spare core while the window opens (which takes a
/// few hundred milliseconds of waiting on the display), so the first frame does not wait for the
/// compiler method by method.
/// </summary>
public static class CodeWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        foreach (var assembly in new[] { typeof(Engine.Runtime).Assembly, typeof(CodeWarmUp).Assembly })
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                types = exception.Types.OfType<Type>().ToArray();
            }
            foreach (var type in types)
            {
                if (type.IsGenericTypeDefinition || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() is null)
                        continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    }
                    catch (Exception exception) when (exception is ArgumentException or NotSupportedException or TypeLoadException
                                                          or BadImageFormatException or FileNotFoundException or FileLoadException or MissingMemberException)
                    {
                        // Only a head start: a method that cannot be compiled ahead is compiled at its first call.
                    }
                }
            }
        }
    });
}
