using Brivan.Engine.Json;

namespace Brivan.Platform.AndroidBridge;

/// <summary>
/// The methods and fields a scripted class (or each of its instances) has. A member not scripted here does
/// not exist, so calling it is a bridge error. Scripting a name again replaces its answer.
/// </summary>
public sealed class ScriptedMembers
{
    private readonly ScriptedAndroidClass _owner;
    private readonly Dictionary<string, Func<ScriptedAndroidObject?, object?[], object?>> _methods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object?> _fields = new(StringComparer.Ordinal);

    internal ScriptedMembers(ScriptedAndroidClass owner) => _owner = owner;

    public ScriptedMembers Returns(string method, object? value) => Script(method, (_, _) => value);

    /// <summary>Answers with what <paramref name="answer"/> makes of the arguments.</summary>
    public ScriptedMembers Answers(string method, Func<object?[], object?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        return Script(method, (_, args) => answer(args));
    }

    /// <summary>Answers with the instance called, as builder-style setters do; on a static member it throws.</summary>
    public ScriptedMembers ReturnsSelf(string method) =>
        Script(method, (self, _) => self ?? throw new InvalidOperationException($"{method} is static and has no instance"));

    /// <summary>The native side throws <paramref name="nativeError"/>; the caller gets it wrapped in a bridge error.</summary>
    public ScriptedMembers Throws(string method, Exception nativeError)
    {
        ArgumentNullException.ThrowIfNull(nativeError);
        return Script(method, (_, _) => throw nativeError);
    }

    /// <summary>
    /// The method returns none and answers the first proxy among its arguments by calling
    /// <paramref name="proxyMethod"/> with one text, as <paramref name="mode"/> says. A call given no proxy
    /// throws on the native side.
    /// </summary>
    public ScriptedMembers AnswersProxy(string method, string proxyMethod, ProxyAnswerMode mode, string text = "")
    {
        ArgumentNullException.ThrowIfNull(proxyMethod);
        ArgumentNullException.ThrowIfNull(text);
        return Script(method, (_, args) =>
        {
            var proxy = args.OfType<NativeProxy>().FirstOrDefault()
                ?? throw new InvalidOperationException($"{method} was given no proxy to answer");
            Action answer = mode switch
            {
                ProxyAnswerMode.Empty => () => proxy.Invoke(proxyMethod, [""]),
                ProxyAnswerMode.Error => () => proxy.Invoke(proxyMethod, [JsonTree.Write(new JsonMap { ["error"] = text })]),
                _ => () => proxy.Invoke(proxyMethod, [text]),
            };
            if (mode == ProxyAnswerMode.Reversed)
            {
                _owner.Hold(answer);
            }
            else if (mode != ProxyAnswerMode.Never)
            {
                NativeThread.Run(answer);
            }

            return null;
        });
    }

    public ScriptedMembers Field(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        lock (_owner.Gate)
        {
            _fields[name] = value;
        }

        return this;
    }

    internal bool TryCall(ScriptedAndroidObject? self, string method, object?[] args, out object? result)
    {
        Func<ScriptedAndroidObject?, object?[], object?>? answer;
        lock (_owner.Gate)
        {
            _methods.TryGetValue(method, out answer);
        }

        // The answer runs outside the lock: it may call back into the bridge.
        result = answer?.Invoke(self, args);
        return answer is not null;
    }

    internal static bool TryGet(ScriptedAndroidClass owner, Dictionary<string, object?> fields, string field, out object? value)
    {
        lock (owner.Gate)
        {
            return fields.TryGetValue(field, out value);
        }
    }

    internal static bool TrySet(ScriptedAndroidClass owner, Dictionary<string, object?> fields, string field, object? value)
    {
        lock (owner.Gate)
        {
            if (!fields.ContainsKey(field))
            {
                return false;
            }

            fields[field] = value;
            return true;
        }
    }

    internal Dictionary<string, object?> FieldStore => _fields;

    internal Dictionary<string, object?> CopyFields()
    {
        lock (_owner.Gate)
        {
            return new Dictionary<string, object?>(_fields, StringComparer.Ordinal);
        }
    }

    private ScriptedMembers Script(string method, Func<ScriptedAndroidObject?, object?[], object?> answer)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(method);
        lock (_owner.Gate)
        {
            _methods[method] = answer;
        }

        return this;
    }
}
