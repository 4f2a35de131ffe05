using System.Text;

namespace Brivan.Net.Rooms;

/// <summary>
/// What each network object may be called with: per object class its calls, which templates may be instantiated
/// as which class and in which groups, and the fixed scene objects (ids below <see cref="SceneViewLimit"/>). The
/// client pre-checks every call by it and the server enforces it.
/// </summary>
public sealed class PeerCallTable
{
    /// <summary>Scene objects hold ids below this; a player's block starts at actor × this + 1.</summary>
    public const int SceneViewLimit = 10_000;

    private readonly Dictionary<string, Dictionary<string, PeerCall>> _classes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (string Class, int[] Groups)> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _sceneViews = new();
    private readonly HashSet<string> _methods = new(StringComparer.Ordinal);
    private int _longestMethodBytes;

    public IReadOnlyDictionary<int, string> SceneViews => _sceneViews;

    /// <summary>The object classes that have calls.</summary>
    public IReadOnlyCollection<string> Classes => _classes.Keys;

    /// <summary>Adds calls to an object class (made on first use); a method already in the class is replaced.</summary>
    public PeerCallTable AddCalls(string objectClass, params PeerCall[] calls)
    {
        if (!_classes.TryGetValue(objectClass, out var rows))
        {
            rows = new Dictionary<string, PeerCall>(StringComparer.Ordinal);
            _classes[objectClass] = rows;
        }

        foreach (var call in calls)
        {
            rows[call.Method] = call;
            _methods.Add(call.Method);
            _longestMethodBytes = Math.Max(_longestMethodBytes, Encoding.UTF8.GetByteCount(call.Method));
        }

        return this;
    }

    /// <summary>Lets a template be network-instantiated as an object of the class, in the given interest groups.</summary>
    public PeerCallTable AddTemplate(string template, string objectClass, params int[] groups)
    {
        _templates[template] = (objectClass, groups.Length == 0 ? [0] : groups);
        return this;
    }

    /// <summary>Declares a fixed scene object; throws <see cref="ArgumentOutOfRangeException"/> for an id outside 1 to 9,999.</summary>
    public PeerCallTable AddSceneView(int viewId, string objectClass)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(viewId, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(viewId, SceneViewLimit);
        _sceneViews[viewId] = objectClass;
        return this;
    }

    /// <summary>The class a template is instantiated as; none (with the code) for an unknown template or group.</summary>
    public string? ClassOfTemplate(string template, int group, out RoomErrorCode code)
    {
        code = RoomErrorCode.None;
        if (_templates.TryGetValue(template, out var entry) && entry.Groups.Contains(group))
        {
            return entry.Class;
        }

        code = RoomErrorCode.UnknownTemplate;
        return null;
    }

    /// <summary>The row of a method of an object class; none when the class has no such method.</summary>
    public PeerCall? Row(string objectClass, string method) =>
        _classes.TryGetValue(objectClass, out var rows) ? rows.GetValueOrDefault(method) : null;

    /// <summary>The rows of an object class; empty for a class without calls.</summary>
    public IReadOnlyCollection<PeerCall> CallsOf(string objectClass) =>
        _classes.TryGetValue(objectClass, out var rows) ? rows.Values : [];

    /// <summary>
    /// The row for a call on an object of the class, when the method is known and the target and arguments fit;
    /// otherwise none, with the refusal code.
    /// </summary>
    public PeerCall? Check(string objectClass, string method, CallTarget target, IReadOnlyList<object?> arguments, out RoomErrorCode code)
    {
        var shapes = arguments.Count <= 16 ? stackalloc ArgumentShape[16] : new ArgumentShape[arguments.Count];
        for (var i = 0; i < arguments.Count; i++)
        {
            shapes[i] = ArgumentShape.Of(arguments[i]);
        }

        return Check(objectClass, method, target, shapes[..arguments.Count], out code);
    }

    /// <summary>As the check above, for arguments known by their shapes (read from a frame without decoding it).</summary>
    public PeerCall? Check(string objectClass, string method, CallTarget target, ReadOnlySpan<ArgumentShape> arguments, out RoomErrorCode code)
    {
        if (!_classes.TryGetValue(objectClass, out var rows) || !rows.TryGetValue(method, out var row))
        {
            code = RoomErrorCode.UnknownMethod;
            return null;
        }

        code = row.Target != target ? RoomErrorCode.TargetNotAllowed : row.CheckArguments(arguments);
        return code == RoomErrorCode.None ? row : null;
    }

    /// <summary>
    /// The table's own string for a method name given as UTF-8, so reading a known call makes no string; none when
    /// no class has such a method.
    /// </summary>
    public string? MethodNamed(ReadOnlySpan<byte> utf8)
    {
        if (utf8.Length > _longestMethodBytes)
        {
            return null;
        }

        Span<char> name = stackalloc char[utf8.Length];
        return Encoding.UTF8.TryGetChars(utf8, name, out var length)
            && _methods.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name[..length], out var known) ? known : null;
    }

    /// <summary>The owning block's first and last id of an actor.</summary>
    public static (int First, int Last) BlockOf(int actor) => ((actor * SceneViewLimit) + 1, (actor * SceneViewLimit) + SceneViewLimit - 1);
}
