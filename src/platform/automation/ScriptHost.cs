/*
 * Drives the engine from a text script, one step after another, with no player present. Run reads
 * lines and hands each to Execute, which cuts off the comment, splits the words and picks the step
 * by the first one; steps that need game time pass it through Frame, while steps such as set and
 * print run no frame. A refusal travels as a ScriptError up to Run, which prints it and returns 2.
 * The field steps use reflection: ResolveMember finds the member, TargetFor the object that holds
 * it, then the value is parsed or formatted. AimAt, SetSetting and GetSetting must be set before a
 * step that needs them, or that step fails.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;

namespace Timberline.Platform;

/// <summary>
/// Runs automation scripts: one step a line, each frame exactly 1/60 s. A step that cannot be carried out stops the
/// script with one "error" line naming the line number.
/// </summary>
public sealed class ScriptHost
{
    /// <summary>Script fingers use ids of their own so a real mouse (finger 0) cannot cancel them.</summary>
    public const int ScriptFinger = 10;

    private readonly Engine _engine;
    private readonly TextWriter _out;
    /// <summary>
    /// Searched in order by ResolveMember, and the first type that matches wins.
    /// </summary>
    private readonly List<Assembly> _assemblies = new();

    /// <summary>
    /// The engine's own assembly goes in last, so where a game type and an engine type share a
    /// simple name, the game's is found; the engine's can still be reached by its full name.
    /// </summary>
    public ScriptHost(Engine engine, TextWriter output, params Assembly[] gameAssemblies)
    {
        _engine = engine;
        _out = output;
        _assemblies.AddRange(gameAssemblies);
        _assemblies.Add(typeof(Engine).Assembly);
    }

    /// <summary>Turns the player's view toward a world point; set by the game (the view controller lives there).</summary>
    public Func<Engine, Vector3, bool>? AimAt { get; set; }

    /// <summary>Changes a setting as the settings screen would; returns why it cannot, or null. Set by the game.</summary>
    public Func<string, string, string?>? SetSetting { get; set; }
    /// <summary>A setting's text form, or null for an unknown key. Set by the game.</summary>
    public Func<string, string?>? GetSetting { get; set; }

    /// <summary>Runs a frame and presents it.</summary>
    public void Frame()
    {
        // The step is fixed and not measured, so 120 frames advance the game by two seconds
        // however long they take to compute.
        _engine.RunFrame(1f / 60f);
        _engine.Present();
    }

    /// <summary>Runs every line; returns the exit status (0, or 2 after an error line).</summary>
    public int Run(TextReader script)
    {
        int lineNo = 0;
        var reader = new ScriptLineReader(script);
        while (true)
        {
            // Counted before the read, so the first line is 1 and a failed read names the line it
            // was trying to get.
            lineNo++;
            try
            {
                string? line = reader.ReadLine();
                if (line == null) break;
                Execute(line);
                // Quitting is a normal end: the remaining lines are not read and the status is 0.
                if (_engine.QuitRequested) break;
            }
            catch (ScriptError e)
            {
                // The message often quotes words of the script, so it passes through Visible
                // before it reaches the output.
                _out.WriteLine($"error line {lineNo}: {Visible(e.Message)}");
                _out.Flush();
                return 2;
            }
            catch (IOException e)
            {
                _out.WriteLine($"error line {lineNo}: the script could not be read ({Visible(e.Message)})");
                _out.Flush();
                return 2;
            }
        }
        _out.Flush();
        return 0;
    }

    /// <summary>
    /// Carries out one line; a blank or comment-only line does nothing. Argument checks come before
    /// the action, so a step refused for its arguments has not touched the input or the scene.
    /// </summary>
    public void Execute(string line)
    {
        // A # starts a comment wherever it stands, so free text cannot contain one: "aim Crate #
        // left" looks for "Crate".
        int hash = line.IndexOf('#');
        if (hash >= 0) line = line[..hash];
        // A null separator splits at white space, and dropping empty entries lets several spaces
        // count as one. Names and values with spaces are therefore taken from the line by Rest,
        // not from these words.
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0) return;
        string cmd = words[0];
        switch (cmd)
        {
            case "profile":
                ScriptArgs.Exactly(words, 2);
                _engine.Profile.Set(words[1], ScriptArgs.Int(words[2]));
                break;
            case "load":
                ScriptArgs.AtLeast(words, 1);
                string scene = Rest(line, 1);
                // Resolved before loading, so a mistyped name ends as a script error with the
                // current scene untouched.
                if (!_engine.Catalog.TryResolve(scene, out _)) throw new ScriptError($"unknown scene \"{scene}\"");
                _engine.LoadScene(scene);
                // One frame runs here, so a step directly after the load already meets the scene
                // with a frame behind it.
                Frame();
                break;
            case "frames":
                ScriptArgs.Exactly(words, 1);
                RunFrames(ScriptArgs.Frames(words[1]));
                break;
            case "seconds":
                ScriptArgs.Exactly(words, 1);
                RunFrames(ScriptArgs.Seconds(words[1]));
                break;
            case "tap":
                ScriptArgs.Exactly(words, 2);
                // A tap takes two frames: one with the finger down and one after it lifts.
                Press(OnScreen(words[1], words[2]), 1);
                break;
            case "press":
                ScriptArgs.Exactly(words, 3);
                Press(OnScreen(words[1], words[2]), ScriptArgs.Frames(words[3]));
                break;
            case "drag":
                ScriptArgs.Exactly(words, 5);
                Drag(OnScreen(words[1], words[2]), OnScreen(words[3], words[4]), ScriptArgs.Frames(words[5]));
                break;
            case "key":
                ScriptArgs.Exactly(words, 1);
                if (!KeyNames.TryParse(words[1], out var key)) throw new ScriptError($"unknown key \"{words[1]}\"");
                _engine.RawInput.PressKey(key);
                // The key is held for one frame. No frame follows the release, so the next step
                // that runs one is the first to see the key up.
                Frame();
                _engine.RawInput.ReleaseKey(key);
                break;
            case "aim":
                ScriptArgs.AtLeast(words, 1);
                Aim(Rest(line, 1));
                break;
            case "set":
                // Four words are the minimum because the value may hold spaces: "set field
                // Sign.Label two words" has five, and the value is "two words".
                if (words.Length < 4 || words[1] != "field") throw new ScriptError("usage: set field TYPE.MEMBER VALUE");
                SetField(words[2], Rest(line, 3));
                break;
            case "print":
                ScriptArgs.AtLeast(words, 1);
                Print(words, line);
                break;
            case "setting":
                ScriptArgs.Exactly(words, 2);
                if (SetSetting == null) throw new ScriptError("settings cannot be changed here");
                // A returned string is the reason for refusal; null means the setting was changed.
                if (SetSetting(words[1], words[2]) is string why) throw new ScriptError(why);
                break;
            case "screenshot":
                ScriptArgs.AtLeast(words, 1);
                string path = Rest(line, 1);
                // Only a note, not an error, so the same script runs to its end with or without a
                // display.
                if (_engine.Backend.IsHeadless) { _out.WriteLine("note no screenshot headless"); break; }
                if (!_engine.Backend.Screenshot(path)) throw new ScriptError($"screenshot {path} could not be saved");
                break;
            default:
                throw new ScriptError($"unknown step \"{cmd}\"");
        }
    }

    private void RunFrames(int n)
    {
        // Quitting is checked before each frame, so a long wait ends early; Run then stops the
        // script after this step.
        for (int i = 0; i < n && !_engine.QuitRequested; i++) Frame();
    }

    /// <summary>
    /// Holds the finger at one point for at least one frame, since a press released before any
    /// frame ran would go unseen. The extra frame at the end lets the game see the release: 10
    /// frames asked for take 11.
    /// </summary>
    private void Press(Vector2 p, int frames)
    {
        _engine.RawInput.SetFinger(ScriptFinger, p);
        RunFrames(Math.Max(1, frames));
        _engine.RawInput.ReleaseFinger(ScriptFinger);
        Frame();
    }

    /// <summary>
    /// Runs two frames more than asked: one with the finger resting at the start, so the press
    /// lands there, and one after the release. The count is raised to at least 1, which also keeps
    /// the division below from dividing by zero.
    /// </summary>
    private void Drag(Vector2 a, Vector2 b, int frames)
    {
        frames = Math.Max(1, frames);
        _engine.RawInput.SetFinger(ScriptFinger, a);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            // Counting from 1 to frames leaves out the start, already shown, and ends exactly on
            // b: with 4 frames the finger stands at 1/4, 1/2, 3/4 and 1 of the way.
            _engine.RawInput.SetFinger(ScriptFinger, Vector2.Lerp(a, b, i / (float)frames));
            Frame();
        }
        _engine.RawInput.ReleaseFinger(ScriptFinger);
        Frame();
    }

    /// <summary>
    /// Aims at the middle of the object's colliders, children and inactive ones included, because
    /// an object's own position may lie away from its visible body, at its feet for instance.
    /// Without colliders the position has to do.
    /// </summary>
    private void Aim(string name)
    {
        var obj = _engine.Scene.Find(name) ?? throw new ScriptError($"no object \"{name}\" in scene {_engine.Scene.Name}");
        var colliders = new List<Collider>();
        obj.GetComponentsInChildren(colliders, includeInactive: true);
        Vector3 target = obj.Transform.Position;
        if (colliders.Count > 0)
        {
            // Starts from a real collider's box and not an empty one, which could draw the centre
            // toward a place no collider covers.
            Bounds b = colliders[0].WorldBounds;
            foreach (var c in colliders) b = b.Encapsulate(c.WorldBounds);
            target = b.Center;
        }
        if (AimAt == null || !AimAt(_engine, target)) throw new ScriptError($"nothing to aim with in scene {_engine.Scene.Name}");
    }

    /// <summary>
    /// Writes results as lines that begin with the kind printed. The argument checks pass
    /// nameWords: 2, so "print" and the kind both count as the step's name and not as arguments.
    /// </summary>
    private void Print(string[] words, string line)
    {
        switch (words[1])
        {
            case "scene":
                ScriptArgs.Exactly(words, 0, nameWords: 2);
                _out.WriteLine($"scene {_engine.Scene.Name} {_engine.Scene.BuildIndex}");
                break;
            case "profile":
                ScriptArgs.Exactly(words, 1, nameWords: 2);
                _out.WriteLine($"profile {words[2]} {_engine.Profile.Get(words[2]).ToString(CultureInfo.InvariantCulture)}");
                break;
            case "field":
                ScriptArgs.Exactly(words, 1, nameWords: 2);
                _out.WriteLine($"field {words[2]} {Format(GetField(words[2]))}");
                break;
            case "active":
                ScriptArgs.AtLeast(words, 1, nameWords: 2);
                string name = Rest(line, 2);
                var o = _engine.Scene.Find(name) ?? throw new ScriptError($"no object \"{name}\" in scene {_engine.Scene.Name}");
                _out.WriteLine($"active {name} {(o.ActiveInHierarchy ? "true" : "false")}");
                break;
            case "gui":
                ScriptArgs.Exactly(words, 0, nameWords: 2);
                foreach (var e in _engine.Gui.LastPass)
                {
                    // Text is escaped to keep one entry on one line; TrimEnd removes the space
                    // left over when an entry has no text.
                    _out.WriteLine(string.Create(CultureInfo.InvariantCulture,
                        $"gui {e.Kind.ToString().ToLowerInvariant()} {Num(e.Rect.X)} {Num(e.Rect.Y)} {Num(e.Rect.Width)} {Num(e.Rect.Height)} {e.StyleOrPictureName} {Escape(e.Text ?? "")}").TrimEnd());
                }
                break;
            case "setting":
                ScriptArgs.Exactly(words, 1, nameWords: 2);
                // A missing delegate and a null answer both end in the same "unknown setting"
                // error.
                string? value = GetSetting?.Invoke(words[2]) ?? throw new ScriptError($"unknown setting \"{words[2]}\"");
                _out.WriteLine($"setting {words[2]} {value}");
                break;
            case "log":
                ScriptArgs.Exactly(words, 0, nameWords: 2);
                foreach (var l in _engine.Log.TakeRecent()) _out.WriteLine($"log {Escape(l)}");
                break;
            default:
                throw new ScriptError($"unknown print \"{words[1]}\"");
        }
    }

    // ---- fields by reflection ----

    // A script names any class and member of the game's assemblies, which no analysis can see in advance; the game's
    // project keeps those assemblies whole in a trimmed build (src/game/KeptForScripts.xml).
    private const string RootedWhole = "the game's assemblies are rooted whole in a trimmed build, so every type and member a script can name is kept";

    /// <summary>
    /// Splits at the last dot, so a full type name works: "Timberline.Platform.AudioSource.Volume"
    /// gives the type "Timberline.Platform.AudioSource" and the member "Volume". A field is
    /// preferred to a property, and whatever is returned has a type that can be boxed and needs no
    /// index, which GetField and SetField rely on.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = RootedWhole)]
    private (Type Type, MemberInfo Member) ResolveMember(string path)
    {
        int dot = path.LastIndexOf('.');
        if (dot <= 0 || dot == path.Length - 1) throw new ScriptError($"expected TYPE.MEMBER, got \"{path}\"");
        string typeName = path[..dot], memberName = path[(dot + 1)..];
        Type? type = null;
        foreach (var asm in _assemblies)
        {
            foreach (var t in SafeTypes(asm))
                if (t.Name == typeName || t.FullName == typeName) { type = t; break; }
            if (type != null) break;
        }
        if (type == null) throw new ScriptError($"unknown type \"{typeName}\"");
        // Private members are included, and FlattenHierarchy adds inherited public and protected
        // statics. A base class's private field is not found through a derived type; name the base
        // class, and TargetFor will still accept a derived component.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.FlattenHierarchy;
        // By name among all properties: an indexer's "Item" may have several overloads, which GetProperty refuses.
        MemberInfo? member = (MemberInfo?)type.GetField(memberName, flags)
            ?? Array.Find(type.GetProperties(flags), p => p.Name == memberName);
        if (member == null) throw new ScriptError($"type {typeName} has no member \"{memberName}\"");
        if (member is PropertyInfo prop)
        {
            if (prop.GetIndexParameters().Length > 0) throw new ScriptError($"{path} is an indexer, not a field");
            // Reflection hands values over as object, and a by-ref-like type such as a span cannot
            // be boxed, so it is refused here with a clear message.
            if (prop.PropertyType.IsByRefLike || prop.PropertyType.IsPointer) throw new ScriptError($"{path} is of type {TypeName(prop.PropertyType)}, which a script cannot hold");
        }
        else if (member is FieldInfo { FieldType: { } ft } && (ft.IsByRefLike || ft.IsPointer))
            throw new ScriptError($"{path} is of type {TypeName(ft)}, which a script cannot hold");
        return (type, member);
    }

    /// <summary>
    /// Readable form of a generic type's name, nested arguments included: Span`1 over float becomes
    /// "Span&lt;Single&gt;".
    /// </summary>
    private static string TypeName(Type t) => !t.IsGenericType ? t.Name
        : $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", Array.ConvertAll(t.GetGenericArguments(), TypeName))}>";

    /// <summary>
    /// When some types of an assembly fail to load, the exception still carries those that did,
    /// with null in the gaps; dropping the nulls keeps the rest usable.
    /// </summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = RootedWhole)]
    private static IEnumerable<Type> SafeTypes(Assembly asm)
    {
        try { return asm.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }

    /// <summary>
    /// Returns null for a static member, as reflection expects. Otherwise it takes the first
    /// component in the scene's order that is of the type, or derived from it, and not destroyed;
    /// with several of a kind, a script cannot choose another.
    /// </summary>
    private object? TargetFor(Type type, MemberInfo member)
    {
        bool isStatic = member is FieldInfo f ? f.IsStatic : ((PropertyInfo)member).GetMethod?.IsStatic ?? false;
        if (isStatic) return null;
        foreach (var c in _engine.Scene.Components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        throw new ScriptError($"no {type.Name} in scene {_engine.Scene.Name}");
    }

    private object? GetField(string path)
    {
        var (type, member) = ResolveMember(path);
        object? target = TargetFor(type, member);
        // Reflection wraps what a getter throws in a TargetInvocationException, so the inner
        // message is the useful one. Turning it into a ScriptError lets Run report it with its
        // line number.
        try { return member is FieldInfo f ? f.GetValue(target) : ((PropertyInfo)member).GetValue(target); }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw new ScriptError($"{path} cannot be read ({(e.InnerException ?? e).Message})");
        }
    }

    private void SetField(string path, string text)
    {
        var (type, member) = ResolveMember(path);
        object? target = TargetFor(type, member);
        Type valueType = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
        // Parsed before anything is written, so a bad value leaves the member as it was.
        object value = ParseValue(valueType, text);
        // Checked by hand because reflection can write an instance's readonly field; this way
        // constants and readonly fields get the same refusal.
        if (member is FieldInfo { IsLiteral: true } or FieldInfo { IsInitOnly: true }) throw new ScriptError($"{path} is fixed and cannot be written");
        try
        {
            // CanWrite is also true for a non-public setter, so a property declared with "private
            // set" on the named type can be written.
            if (member is FieldInfo fi) fi.SetValue(target, value);
            else if (member is PropertyInfo pi && pi.CanWrite) pi.SetValue(target, value);
            else throw new ScriptError($"{path} cannot be written");
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw new ScriptError($"{path} cannot be written ({(e.InnerException ?? e).Message})");
        }
    }

    /// <summary>
    /// Matches the exact type, so enums, nullable values and other types are refused. The result is
    /// boxed as the member's own type, as SetValue needs.
    /// </summary>
    private static object ParseValue(Type t, string text)
    {
        if (t == typeof(int)) return ScriptArgs.Int(text);
        if (t == typeof(float)) return ScriptArgs.Float(text);
        // Read through Float, so it shares the check for finite values and carries float
        // precision.
        if (t == typeof(double)) return (double)ScriptArgs.Float(text);
        if (t == typeof(bool))
            return text switch { "true" => true, "false" => false, _ => throw new ScriptError($"bad boolean \"{text}\"") };
        // A backslash followed by n in the script stands for a line break, the same form Escape
        // prints.
        if (t == typeof(string)) return text.Replace("\\n", "\n");
        throw new ScriptError($"fields of type {t.Name} cannot be set from a script");
    }

    // ---- formatting and parsing ----

    public static string Format(object? v) => v switch
    {
        null => "",
        bool b => b ? "true" : "false",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => Num(f),
        double d => Num((float)d),
        string s => Escape(s),
        Vector3 v3 => $"{Num(v3.X)} {Num(v3.Y)} {Num(v3.Z)}",
        Vector2 v2 => $"{Num(v2.X)} {Num(v2.Y)}",
        SceneObject o => o.Name,
        Component c => c.Object.Name,
        IFormattable fmt => fmt.ToString(null, CultureInfo.InvariantCulture),
        _ => v.ToString() ?? "",
    };

    /// <summary>
    /// At most four decimals, no trailing zeros and always a point, whatever the machine's culture:
    /// 1.23456 gives "1.2346" and 2 gives "2".
    /// </summary>
    public static string Num(float f) => Math.Round(f, 4).ToString("0.####", CultureInfo.InvariantCulture);

    /// <summary>
    /// Keeps a printed value on one line: a line feed becomes a backslash and n, and carriage
    /// returns are dropped, so Windows and Unix line ends print alike.
    /// </summary>
    private static string Escape(string s)
    {
        if (s.IndexOf('\n') < 0 && s.IndexOf('\r') < 0) return s;
        var sb = new StringBuilder(s.Length + 4);
        foreach (char ch in s)
        {
            if (ch == '\n') sb.Append("\\n");
            else if (ch != '\r') sb.Append(ch);
        }
        return sb.ToString();
    }

    /// <summary>An error line's text with the script's control characters (an escape sequence, a bell) shown as \xNN, never sent raw.</summary>
    public static string Visible(string s)
    {
        // Text without control characters is returned as it is, with no new string built.
        bool clean = true;
        foreach (char ch in s) if (char.IsControl(ch)) { clean = false; break; }
        if (clean) return s;
        var sb = new StringBuilder(s.Length + 8);
        foreach (char ch in s)
        {
            if (!char.IsControl(ch)) sb.Append(ch);
            else sb.Append(CultureInfo.InvariantCulture, $"\\x{(int)ch:x2}"); // every control character is below 0x100
        }
        return sb.ToString();
    }

    /// <summary>
    /// The line after its first skipWords words, trimmed at both ends but with inner spacing kept,
    /// which joining the split words would lose: for "set field A.B  x  y " and 3 it gives "x  y".
    /// Empty when there are no more words.
    /// </summary>
    private static string Rest(string line, int skipWords)
    {
        string s = line.TrimStart();
        for (int i = 0; i < skipWords; i++)
        {
            int sp = s.IndexOfAny(new[] { ' ', '\t' });
            if (sp < 0) return "";
            s = s[sp..].TrimStart();
        }
        return s.TrimEnd();
    }

    /// <summary>
    /// Uses the screen size at the time the step runs. Execute calls it while building the
    /// arguments, so a drag with a bad end point is refused before the finger goes down.
    /// </summary>
    private Vector2 OnScreen(string x, string y) => ScriptArgs.Point(x, y, _engine.ScreenWidth, _engine.ScreenHeight);
}
