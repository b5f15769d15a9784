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

    /// <summary>How far into the runtime's generic code the calls are followed: a list of one of the game's structs
    /// sorts through a sorter made for that struct, which calls a comparer made for it.</summary>
    private const int LIBRARY_DEPTH = 3;

    private const BindingFlags DECLARED = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    private static readonly Dictionary<short, OperandType> s_operands = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value, o => o.OperandType);

    /// <summary>Starts compiling: first the methods of <paramref name="first"/> and all they call, then the rest of
    /// the assemblies. Answers the task that ends when all are compiled (or could not be).</summary>
    public static Task Start(IReadOnlyList<Type> first, IReadOnlyList<Assembly> assemblies)
    {
        var threads = Math.Clamp(Environment.ProcessorCount / 2, 1, MAX_THREADS);
        var done = new TaskCompletionSource();
        var queue = new BlockingCollection<MethodBase>();
        var running = threads;
        for (var t = 0; t < threads; t++)
        {
            new Thread(() =>
            {
                foreach (var method in queue.GetConsumingEnumerable())
                    Prepare(method);
                if (Interlocked.Decrement(ref running) == 0)
                    done.SetResult();
            })
            { IsBackground = true, Name = "Code warm-up" }.Start();
        }
        // Finding the methods reads metadata and method bodies, which takes time too: the compilers start on the
        // first ones found while the rest are looked for.
        new Thread(() =>
        {
            new Walk(assemblies, queue.Add).Run(first);
            queue.CompleteAdding();
        })
        { IsBackground = true, Name = "Code warm-up" }.Start();
        return done.Task;
    }

    /// <summary>Every method the warm-up would compile, in its order.</summary>
    public static List<MethodBase> Order(IReadOnlyList<Type> first, IReadOnlyList<Assembly> assemblies)
    {
        var methods = new List<MethodBase>();
        new Walk(assemblies, methods.Add).Run(first);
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
    private sealed class Walk(IReadOnlyList<Assembly> assemblies, Action<MethodBase> add)
    {
        private readonly HashSet<Assembly> m_own = [.. assemblies];
        private readonly HashSet<Type> m_types = [];
        private readonly HashSet<MethodBase> m_methods = [];
        private readonly Queue<(MethodBase Method, int Depth)> m_bodies = new();

        public void Run(IReadOnlyList<Type> first)
        {
            foreach (var type in first)
                Visit(type);
            Drain();
            foreach (var assembly in assemblies)
            {
                foreach (var type in TypesOf(assembly))
                    Visit(type);
                Drain();
            }
        }

        private void Drain()
        {
            while (m_bodies.TryDequeue(out var next))
                Scan(next.Method, next.Depth);
        }

        private void Visit(Type type)
        {
            if (type.ContainsGenericParameters || type.IsInterface || !m_types.Add(type))
                return;
            foreach (var method in type.GetMethods(DECLARED))
                Found(method, 0);
            foreach (var constructor in type.GetConstructors(DECLARED))
                Found(constructor, 0);
        }

        private void Found(MethodBase method, int depth)
        {
            if (!Compilable(method) || !m_methods.Add(method))
                return;
            add(method);
            m_bodies.Enqueue((method, depth));
        }

        /// <summary>Reads the method's body for the methods it calls, creates or takes the address of.</summary>
        private void Scan(MethodBase method, int depth)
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
                    Called(Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs), depth);
                i += OperandSize(operand, il, i);
            }
        }

        private void Called(MethodBase? called, int depth)
        {
            if (called?.DeclaringType is not { } type)
                return;
            if (m_own.Contains(type.Assembly))
            {
                // A generic method or a method of a generic type is compiled for each set of type arguments apart.
                if (IsInstantiation(called))
                    Found(called, 0);
                if (!type.IsGenericType)
                    Visit(type);
            }
            else if (depth < LIBRARY_DEPTH && IsInstantiation(called))
            {
                Found(called, depth + 1);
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
            if (IsInstantiation(method))
                RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
            else
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException
            or InvalidProgramException or NotSupportedException or FileNotFoundException)
        {
            // A method the runtime will not compile ahead is compiled when it is first called, as without the warm-up.
        }
    }
}
