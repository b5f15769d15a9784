using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace FrenzyRun.Startup;

/// <summary>
/// Has the game's code compiled on background threads while the process starts and the start screen shows, so
/// the first level's build and its first frames do not stop to compile what they call for the first time. It
/// only compiles: no method runs, and no game state is read or written.
/// </summary>
public static class CodeWarmup
{
    /// <summary>Threads compiling at once; the main thread and the window's start-up keep the rest of the cores.</summary>
    public const int MAX_THREADS = 3;

    /// <summary>Threads compiling before the first frame.</summary>
    public const int FIRST_THREADS = 1;

    /// <summary>How far into the runtime's generic code the calls are followed: a list of one of the game's structs
    /// sorts through a sorter made for that struct, which calls a comparer made for it.</summary>
    private const int LIBRARY_DEPTH = 3;

    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Calls followed from the first types before the first frame: enough for a level's build, little
    /// enough that the window's start-up does not wait for the compiling.</summary>
    public const int FIRST_HOPS = 3;

    /// <summary>Starts compiling: first, on <see cref="FIRST_THREADS"/> threads, the methods of
    /// <paramref name="first"/> and what they call; then, once <paramref name="rest"/> has completed (the first frame is shown), the rest of the
    /// assemblies on up to <see cref="MAX_THREADS"/>, or nothing more when <paramref name="rest"/> is null (the
    /// default: compiling everything holds about 7 MB more code). With <paramref name="handedTypes"/>, a type handed to
    /// generic code (a component added by its type) is walked like a created one, and a generic type's static set-up
    /// is compiled with it: what an ending's screens and the shop add and destroy, but before the first frame it
    /// delayed that frame (medians 8-84 ms later in six paired start-up runs). Answers the task that ends when all
    /// are compiled (or could not be).</summary>
    public static Task Start(IReadOnlyList<Type> first, IReadOnlyList<Assembly> assemblies, Task? rest, bool handedTypes = false)
    {
        var done = new TaskCompletionSource();
        var queue = new BlockingCollection<MethodBase>();
        var running = 0;
        void Compiler()
        {
            Interlocked.Increment(ref running);
            new Thread(() =>
            {
                foreach (var method in queue.GetConsumingEnumerable())
                    Prepare(method);
                if (Interlocked.Decrement(ref running) == 0)
                    done.TrySetResult();
            })
            { IsBackground = true, Name = "Code warm-up" }.Start();
        }
        // Before the first frame the window's start-up and the game's build need the cores: fewer compilers then.
        for (var t = 0; t < FIRST_THREADS; t++)
            Compiler();
        // Finding the methods reads metadata and method bodies, which takes time too: the compiler starts on the
        // first ones found while the rest are looked for.
        new Thread(() =>
        {
            try
            {
                new Walk(assemblies, queue.Add, handedTypes).Run(first, rest, () =>
                {
                    for (var t = FIRST_THREADS; t < Math.Clamp(Environment.ProcessorCount / 2, FIRST_THREADS, MAX_THREADS); t++)
                        Compiler();
                });
            }
            catch (Exception e)
            {
                // Only a head start is lost: what is left is compiled when it is first called.
                FrenzyRun.Engine.EngineLog.Warning($"The code warm-up stopped early: {e.GetType().Name}: {e.Message}");
            }
            finally
            {
                queue.CompleteAdding();
            }
        })
        { IsBackground = true, Name = "Code warm-up" }.Start();
        return done.Task;
    }

    /// <summary>Every method the warm-up would compile, in its order; only those near <paramref name="first"/>
    /// unless <paramref name="whole"/>; <paramref name="handedTypes"/> as for <see cref="Start"/>.</summary>
    public static List<MethodBase> Order(IReadOnlyList<Type> first, IReadOnlyList<Assembly> assemblies, bool whole = true, bool handedTypes = false)
    {
        var methods = new List<MethodBase>();
        new Walk(assemblies, methods.Add, handedTypes).Run(first, whole ? Task.CompletedTask : null, () => { });
        return methods;
    }

    /// <summary>The libraries an assembly references that are not the runtime's own (the physics library for the
    /// engine), loaded; those that cannot be are left out.</summary>
    public static IEnumerable<Assembly> Referenced(Assembly assembly)
    {
        foreach (var name in assembly.GetReferencedAssemblies())
        {
            if (name.Name is null || name.Name.StartsWith("System", StringComparison.Ordinal) || name.Name.StartsWith("Microsoft", StringComparison.Ordinal)
                || name.Name is "netstandard" or "mscorlib")
                continue;
            Assembly? loaded = null;
            try
            {
                loaded = Assembly.Load(name);
            }
            catch (IOException)
            {
            }
            catch (BadImageFormatException)
            {
            }
            if (loaded != null)
                yield return loaded;
        }
    }

    /// <summary>A breadth-first walk of the calls: a type's methods, what their bodies call or create in the
    /// assemblies, and the generic code made for their types; a type created is walked whole, since the engine
    /// calls its hooks through its base.</summary>
    private sealed class Walk(IReadOnlyList<Assembly> assemblies, Action<MethodBase> add, bool handedTypes)
    {
        private readonly HashSet<Assembly> m_own = [.. assemblies];
        private readonly HashSet<Type> m_types = [];
        private readonly HashSet<MethodBase> m_methods = [];
        private readonly Queue<(MethodBase Method, int Depth, int Hops)> m_bodies = new();
        private readonly List<(MethodBase Method, int Depth)> m_deferred = [];
        private int m_maxHops;

        /// <summary>First what is within <see cref="FIRST_HOPS"/> calls of <paramref name="first"/>; then, once
        /// <paramref name="rest"/> has completed and <paramref name="resting"/> has been told, everything else (nothing
        /// more when <paramref name="rest"/> is null).</summary>
        public void Run(IReadOnlyList<Type> first, Task? rest, Action resting)
        {
            m_maxHops = FIRST_HOPS;
            foreach (var type in first)
                Visit(type, 0);
            Drain();
            if (rest == null)
                return;
            rest.Wait();
            resting();
            m_maxHops = int.MaxValue;
            foreach (var (method, depth) in m_deferred)
                m_bodies.Enqueue((method, depth, 0));
            m_deferred.Clear();
            Drain();
            foreach (var assembly in assemblies)
            {
                foreach (var type in TypesOf(assembly))
                    Visit(type, 0);
                Drain();
            }
        }

        private void Drain()
        {
            while (m_bodies.TryDequeue(out var next))
            {
                if (next.Hops >= m_maxHops)
                    m_deferred.Add((next.Method, next.Depth));
                else
                    Scan(next.Method, next.Depth, next.Hops);
            }
        }

        private void Visit(Type type, int hops)
        {
            if (type.ContainsGenericParameters || type.IsInterface || !m_types.Add(type))
                return;
            foreach (var method in type.GetMethods(DECLARED))
                Found(method, 0, hops);
            foreach (var constructor in type.GetConstructors(DECLARED))
                Found(constructor, 0, hops);
        }

        private void Found(MethodBase method, int depth, int hops)
        {
            if (!Compilable(method) || !m_methods.Add(method))
                return;
            add(method);
            m_bodies.Enqueue((method, depth, hops));
        }

        /// <summary>Reads the method's body for the methods it calls, creates or takes the address of.</summary>
        private void Scan(MethodBase method, int depth, int hops)
        {
            byte[]? il;
            try
            {
                il = method.GetMethodBody()?.GetILAsByteArray();
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or BadImageFormatException)
            {
                return;
            }
            if (il == null)
                return;
            var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
            var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
            for (var i = 0; i < il.Length;)
            {
                short code = il[i++];
                if (code == 0xFE && i < il.Length)
                    code = (short)(0xFE00 | il[i++]);
                if (!s_operands.TryGetValue(code, out var operand))
                    return;
                if (operand == OperandType.InlineMethod && i + 4 <= il.Length)
                    Called(Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs), depth, hops + 1);
                i += OperandSize(operand, il, i);
            }
        }

        private void Called(MethodBase? called, int depth, int hops)
        {
            if (called?.DeclaringType is not { } type)
                return;
            if (handedTypes)
                Handed(called, type, depth, hops);
            if (m_own.Contains(type.Assembly))
            {
                // A generic method or a method of a generic type is compiled for each set of type arguments apart.
                if (IsInstantiation(called))
                    Found(called, 0, hops);
                if (!type.IsGenericType)
                    Visit(type, hops);
            }
            else if (depth < LIBRARY_DEPTH && IsInstantiation(called))
            {
                Found(called, depth + 1, hops);
            }
        }

        // A type handed to generic code (a component added by its type) has its hooks called through its base, as a
        // created one has; the runtime sets up a generic type's statics apart for each of its instantiations.
        private void Handed(MethodBase called, Type type, int depth, int hops)
        {
            foreach (var argument in TypeArguments(called))
            {
                if (m_own.Contains(argument.Assembly))
                    Visit(argument, hops);
            }
            if (type.IsConstructedGenericType && !type.ContainsGenericParameters && type.TypeInitializer is { } statics
                && (m_own.Contains(type.Assembly) || depth < LIBRARY_DEPTH))
                Found(statics, depth + 1, hops);
        }

        private static IEnumerable<Type> TypeArguments(MethodBase method)
        {
            if (method.DeclaringType is { IsConstructedGenericType: true } type)
            {
                foreach (var argument in type.GetGenericArguments())
                    yield return argument;
            }
            if (method.IsGenericMethod && !method.ContainsGenericParameters)
            {
                foreach (var argument in method.GetGenericArguments())
                    yield return argument;
            }
        }

        private static MethodBase? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
        {
            try
            {
                return module.ResolveMethod(token, typeArgs, methodArgs);
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or MissingMethodException or BadImageFormatException
                or FileNotFoundException)
            {
                return null;
            }
        }

        private static Type[] TypesOf(Assembly assembly)
        {
            try
            {
                return assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                return [.. e.Types.OfType<Type>()];
            }
        }
    }

    private static bool Compilable(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters)
            return false;
        var flags = method.GetMethodImplementationFlags();
        return (flags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0
            && (method.Attributes & MethodAttributes.PinvokeImpl) == 0;
    }

    private static bool IsInstantiation(MethodBase method) =>
        (method.DeclaringType is { IsConstructedGenericType: true } || method.IsGenericMethod) && !method.ContainsGenericParameters;

    private static int OperandSize(OperandType operand, byte[] il, int at) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    /// <summary>The type arguments of the declaring type, then of the method.</summary>
    private static RuntimeTypeHandle[] Instantiation(MethodBase method)
    {
        var type = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : [];
        var own = method.IsGenericMethod ? method.GetGenericArguments() : [];
        return [.. type.Concat(own).Select(a => a.TypeHandle)];
    }

    private static void Prepare(MethodBase method)
    {
        try
        {
            // Asking for the entry point first: without it the runtime skips an interface's method on a type that
            // is already in use (the touch area's press, the controller's start), which then compiled in play.
            _ = method.MethodHandle.GetFunctionPointer();
            if (IsInstantiation(method))
                RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method the runtime will not compile ahead is compiled when it is first called, as without the warm-up.
        }
    }
}
