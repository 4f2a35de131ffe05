/*
 * Answers bridge calls by looking methods up in the owner's shared Instance script and fields in a
 * dictionary of its own, both under the owner's Gate.
 */
namespace Brivan.Platform.AndroidBridge;

/// <summary>An instance of a <see cref="ScriptedAndroidClass"/>: the class's instance methods, its own fields.</summary>
public sealed class ScriptedAndroidObject : IAndroidObjectFake
{
    private readonly ScriptedAndroidClass _owner;
    private readonly Dictionary<string, object?> _fields;

    internal ScriptedAndroidObject(ScriptedAndroidClass owner, object?[] constructorArgs)
    {
        _owner = owner;
        // A field scripted after this copy does not reach this instance, whereas a method scripted
        // later does, because calls look methods up in the owner.
        _fields = owner.Instance.CopyFields();
        ConstructorArgs = constructorArgs.ToArray();
    }

    public string ClassName => _owner.ClassName;

    public IReadOnlyList<object?> ConstructorArgs { get; }

    public bool TryCall(string method, object?[] args, out object? result) =>
        _owner.Instance.TryCall(this, method, args, out result);

    public bool TryGet(string field, out object? value) => ScriptedMembers.TryGet(_owner, _fields, field, out value);

    public bool TrySet(string field, object? value) => ScriptedMembers.TrySet(_owner, _fields, field, value);
}
