/*
 * Guards against state that leaks from one game to the next by inspecting the static fields of the
 * game's assemblies through reflection. Fields lists them and Kept picks out those marked to
 * survive a reset. One test alters the writable fields, calls GameState.Reset and compares the
 * outcome with FreshCopy; another judges field types and marks alone; the third compares readonly
 * arrays after a playthrough. Describe turns values into text, because the live types and those of
 * the second copy are distinct to the runtime and their values would not compare as equal.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using System.Text;
using Timberline.Animals;
using Timberline.Platform;
using Timberline.Tests.Playthrough;

namespace Timberline.Tests.Game;

/// <summary>
/// Holds every class-wide field of the game's assemblies to one rule, so state one game leaves behind cannot reach
/// the next. Fresh values come from a second copy of the assemblies, loaded on their own, whose fields nothing has
/// touched.
/// </summary>
public class ClassWideStateTests
{
    private const string Rule =
        "\nEvery class-wide (static) field of the game must be one of:\n" +
        "  - const, or static readonly of a value, a text, a table array or a read-only interface (IReadOnlyList,\n" +
        "    IReadOnlyDictionary) that play never writes;\n" +
        "  - game state put back by a static Reset() beside it, in its own class, and that Reset() called from\n" +
        "    GameState.Reset() (src/game/GameState.cs); or\n" +
        "  - a private cache of what code alone builds (meshes, pictures, sounds), a scratch buffer or an id counter,\n" +
        "    marked [KeepAcrossReset(\"why\")].\n" +
        "A static readonly List, Dictionary, HashSet, WeakReference or the like can be changed in play, so it needs one\n" +
        "of the last two; [ThreadStatic] is not used: the engine runs on one thread.";

    /// <summary>
    /// These names serve twice: to find the fields to check, and to decide which assemblies the
    /// second copy loads for itself instead of sharing.
    /// </summary>
    private static readonly string[] GameAssemblies = { "timberline", "Timberline.Platform", "Timberline.Platform.Raylib" };

    [Fact]
    public void GameState_Reset_puts_every_writable_class_wide_field_back_as_a_fresh_program_has_it()
    {
        using var fresh = new FreshCopy();
        var faults = new List<string>();
        var saved = new List<(FieldInfo Field, object? Value)>();
        try
        {
            foreach (var f in Fields())
            {
                // Readonly fields cannot be set back by a Reset and are left to the other two
                // tests.
                if (f.IsInitOnly || Kept(f)) continue;
                object? before = f.GetValue(null);
                object? scribble = Scribble(f.FieldType, before);
                if (scribble is Unscribbled)
                {
                    faults.Add($"{Name(f)}: a {f.FieldType.Name} the check cannot change; make it a value, a text or a reference");
                    continue;
                }
                // The old value is recorded before the field is changed, so the finally block
                // restores it even if a later step throws.
                saved.Add((f, before));
                f.SetValue(null, scribble);
            }
            // One reset runs after all fields have been altered, so a field that no Reset touches
            // still holds its altered value and shows up in the comparison.
            GameState.Reset();
            foreach (var (f, _) in saved)
            {
                string now = Describe(f.GetValue(null)), then = Describe(fresh.Value(f));
                if (now != then)
                    faults.Add($"{Name(f)}: after GameState.Reset() it is {Short(now)}, a fresh program has {Short(then)}. Game state: set it back in " +
                               $"a static Reset() of {f.DeclaringType!.Name} and call {f.DeclaringType.Name}.Reset() from GameState.Reset(); " +
                               "a private cache: mark it [KeepAcrossReset(\"why\")].");
            }
        }
        finally
        {
            // The fields are shared by the whole test process, so the values from before the test
            // must return whether it passes or not.
            foreach (var (f, v) in saved) f.SetValue(null, v);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + Rule);
    }

    [Fact]
    public void No_class_wide_field_holds_a_collection_play_can_change_unless_it_says_why()
    {
        var faults = new List<string>();
        foreach (var f in Fields())
        {
            if (f.GetCustomAttribute<ThreadStaticAttribute>() != null) faults.Add($"{Name(f)}: [ThreadStatic]");
            // A kept field must be private and give a reason. The continue then spares it the
            // collection check, which is how a cache may be a readonly Dictionary.
            if (f.GetCustomAttribute<KeepAcrossResetAttribute>() is { } keep)
            {
                if (!f.IsPrivate) faults.Add($"{Name(f)}: kept across the reset but not private, so other code can make it game state");
                if (string.IsNullOrWhiteSpace(keep.Why)) faults.Add($"{Name(f)}: kept across the reset without saying why");
                continue;
            }
            // Only readonly fields matter here: a writable field holding a collection is already
            // covered by the reset test.
            if (f.IsInitOnly && Changeable(f.FieldType))
                faults.Add($"{Name(f)}: a readonly {f.FieldType.Name} can still be changed in play. A table: type it as a read-only " +
                           "interface (IReadOnlyList, IReadOnlyDictionary); a private cache or scratch buffer: mark it [KeepAcrossReset(\"why\")]; " +
                           $"game state: drop readonly and set it afresh in a static Reset() of {f.DeclaringType!.Name} called from GameState.Reset().");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + Rule);
    }

    [Fact]
    public void Read_only_tables_are_as_a_fresh_program_has_them_after_a_game_is_played()
    {
        // A whole playthrough: menus, the shop, a mission won.
        var run = Timberline.Tests.Playthrough.Playthrough.Run("stag-level-1.script");
        Assert.Equal(0, run.Status);
        // Loading the copy after the playthrough is sound, because it has static fields of its own
        // that play did not reach.
        using var fresh = new FreshCopy();
        var faults = new List<string>();
        foreach (var f in Fields())
        {
            // Only readonly arrays are compared. Their type lets play write to the elements
            // although the field itself is fixed.
            if (!f.IsInitOnly || Kept(f) || !f.FieldType.IsArray) continue;
            string now = Describe(f.GetValue(null)), then = Describe(fresh.Value(f));
            if (now != then)
                faults.Add($"{Name(f)}: a table written in play ({Short(now)}, fresh {Short(then)}). Write nothing into tables; " +
                           "an array filled as a cache must be private and marked [KeepAcrossReset(\"why\")].");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults) + "\n" + Rule);
    }

    // ---- the fields ----

    private static IEnumerable<FieldInfo> Fields()
    {
        foreach (string name in GameAssemblies)
            foreach (var f in FieldsOf(Assembly.Load(name)))
                yield return f;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Assembly asm)
    {
        foreach (var t in asm.GetTypes())
        {
            // Static fields of an open generic type have no value until its type arguments are
            // known, so they cannot be read. Types with '<' in their name or the attribute are
            // generated by the compiler.
            if (t.ContainsGenericParameters || t.Name.Contains('<') || t.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A const has no storage to alter or reset.
                if (f.IsLiteral) continue;
                // Lambda caches the compiler adds are no state; auto-property backing fields are.
                if (f.Name.Contains('<') && !f.Name.EndsWith("k__BackingField", StringComparison.Ordinal)) continue;
                yield return f;
            }
        }
    }

    private static bool Kept(FieldInfo f) => f.IsDefined(typeof(KeepAcrossResetAttribute), false);

    private static string Name(FieldInfo f)
    {
        // The backing field of a property is reported under the property's name:
        // "<Count>k__BackingField" becomes "Count".
        string field = f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>')] : f.Name;
        return $"{f.DeclaringType!.FullName}.{field}";
    }

    private static bool Changeable(Type t)
    {
        // This must come first, since arrays implement ICollection and would otherwise count as
        // changeable. Interfaces pass whichever they are, and arrays are watched by the
        // playthrough test.
        if (t.IsInterface || t.IsArray) return false;
        // These types hold state that can change but are not collections, so the tests for
        // ICollection below would miss them.
        if (t == typeof(WeakReference) || t == typeof(StringBuilder)) return true;
        if (t.IsGenericType && (t.GetGenericTypeDefinition() == typeof(WeakReference<>) || t.GetGenericTypeDefinition() == typeof(ConditionalWeakTable<,>))) return true;
        if (typeof(ICollection).IsAssignableFrom(t)) return true;
        // HashSet<T> implements only the generic ICollection<T>, so the check above does not catch
        // it.
        foreach (var i in t.GetInterfaces())
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>)) return true;
        return false;
    }

    // ---- changing and describing values ----

    private sealed class Unscribbled { public static readonly Unscribbled Value = new(); }

    /// <summary>A value of the field's type that differs from <paramref name="v"/>.</summary>
    private static object? Scribble(Type t, object? v)
    {
        // Any different value will do. Adding an offset works whatever the field held, whereas a
        // fixed value could happen to equal the current one and hide a missing reset.
        if (t == typeof(bool)) return !(bool)v!;
        if (t == typeof(int)) return (int)v! + 7919;
        if (t == typeof(long)) return (long)v! + 7919;
        if (t == typeof(float)) return (float)v! + 7.5f;
        if (t == typeof(double)) return (double)v! + 7.5;
        // A null text is treated as empty by the concatenation, so it becomes "~scribbled".
        if (t == typeof(string)) return (string?)v + "~scribbled";
        // The result may be a number the enum does not name, which the runtime accepts.
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(v, CultureInfo.InvariantCulture) + 1);
        // Other structs have no general way to be altered, so the marker is returned and the
        // caller reports the field as a fault.
        if (t.IsValueType) return Unscribbled.Value;
        // A reference that is set is altered by clearing it. Only a null one needs an object made
        // for it below.
        if (v != null) return null;
        // No instance can be made from the field's type alone here, so a null field of such a type
        // is reported too.
        if (t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t)) return Unscribbled.Value;
        // A weak reference is a runtime handle: it must be made by its constructor.
        if (t == typeof(WeakReference) || t.IsGenericType && t.GetGenericTypeDefinition() == typeof(WeakReference<>))
            return Activator.CreateInstance(t, new object?[] { null });
        // Never constructed, so never finalized either: a finalizer would read fields no constructor set.
        var blank = RuntimeHelpers.GetUninitializedObject(t);
        GC.SuppressFinalize(blank);
        return blank;
    }

    private static string Short(string description) => description.Length <= 160 ? description : description[..160] + "…";

    /// <summary>The value's public content as text, so values of the two copies compare across their types.</summary>
    private static string Describe(object? v, int depth = 4)
    {
        // The order of the cases matters: a text is also an IEnumerable and would be spelled out
        // as a list of characters. Invariant culture keeps numbers the same on every machine.
        switch (v)
        {
            case null: return "null";
            case string s: return "\"" + s + "\"";
            case IFormattable fmt: return fmt.ToString(null, CultureInfo.InvariantCulture);
            case bool or char: return v.ToString()!;
            case Delegate d: return "delegate " + d.Method.Name;
            case IEnumerable items:
                var sb = new StringBuilder("[");
                // Elements are described one level deeper and in the order they are enumerated, so
                // two collections match only if their order matches.
                foreach (var item in items) sb.Append(Describe(item, depth - 1)).Append(", ");
                return sb.Append(']').ToString();
        }
        var t = v.GetType();
        // The depth limit stops objects that refer back to each other from recursing without end.
        // Beyond it only the type name is compared, so differences deeper down go unseen.
        if (depth <= 0) return t.Name;
        var parts = new List<string>();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
            parts.Add(f.Name + "=" + Describe(f.GetValue(v), depth - 1));
        foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public))
        {
            // Indexers need arguments and write-only properties have nothing to read.
            if (p.GetIndexParameters().Length > 0 || p.GetMethod == null) continue;
            string value;
            // A getter that throws becomes part of the text, so the comparison goes on and both
            // copies must throw alike. Reflection wraps the real exception, hence InnerException.
            try { value = Describe(p.GetValue(v), depth - 1); }
            catch (TargetInvocationException e) { value = "throws " + e.InnerException?.GetType().Name; }
            parts.Add(p.Name + "=" + value);
        }
        // Reflection promises no order of members, so they are sorted. A type P with X = 1 and Y =
        // 2 reads "P{X=1, Y=2}".
        parts.Sort(StringComparer.Ordinal);
        return t.Name + "{" + string.Join(", ", parts) + "}";
    }

    /// <summary>The game's assemblies loaded a second time, on their own: class-wide fields as a fresh program has them.</summary>
    private sealed class FreshCopy : IDisposable
    {
        private readonly Context _context = new();
        private readonly Dictionary<string, Assembly> _copies = new(StringComparer.Ordinal);

        public FreshCopy()
        {
            foreach (string name in GameAssemblies)
                _copies[name] = _context.LoadFromAssemblyPath(Assembly.Load(name).Location);
        }

        public object? Value(FieldInfo live)
        {
            // A field of the live assembly cannot be read from the copy directly, so its
            // counterpart is found by assembly, type and field name. The raw field name is used,
            // which also finds backing fields.
            var copy = _copies[live.DeclaringType!.Assembly.GetName().Name!];
            var type = copy.GetType(live.DeclaringType.FullName!, throwOnError: true)!;
            var field = type.GetField(live.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)!;
            // The first read runs the type's static initialiser in the copy, so the value is the
            // one a program starts with.
            return field.GetValue(null);
        }

        /// <summary>
        /// Unloading only begins here. The runtime finishes it once nothing refers to the copy's
        /// types or objects any more.
        /// </summary>
        public void Dispose() => _context.Unload();

        /// <summary>
        /// Without the override, a reference from one game assembly to another would resolve to the
        /// live one, and the copy would read fields that play has changed.
        /// </summary>
        private sealed class Context : AssemblyLoadContext
        {
            /// <summary>
            /// Unload is only permitted on a collectible context.
            /// </summary>
            public Context() : base("fresh game", isCollectible: true) { }

            // The game's own assemblies come from this context; everything else (the runtime, raylib) is shared.
            protected override Assembly? Load(AssemblyName name) =>
                Array.IndexOf(GameAssemblies, name.Name) >= 0 ? LoadFromAssemblyPath(Assembly.Load(name.Name!).Location) : null;
        }
    }
}
