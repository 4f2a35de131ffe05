/*
 * Compares the table of peer calls with the methods marked [RemoteCall], using reflection, in both
 * directions. One test walks the table's rows and looks for handlers that fit; the other walks the
 * handlers in the game assembly and looks for their rows. The hand-kept map from object class to
 * component types joins the two, so a component that gains handlers must be entered there.
 * Mismatches are collected and reported together at the end of a test.
 */
using System.Numerics;
using System.Reflection;
using Brivan.Net.Rooms;
using Brivan.Platform.Rooms;

namespace Brivan.Game.Tests.Online;

/// <summary>The peer-call table and the game's [RemoteCall] handlers name the same calls, with the same arguments.</summary>
public class PeerCallHandlerTests
{
    // The components that answer each object class of the table.
    private static readonly Dictionary<string, Type[]> _handlerTypes = new()
    {
        [GamePeerCalls.Fighter] = [typeof(BrivanOnline), typeof(PlayerMovement)],
        [GamePeerCalls.RoomObject] = [typeof(MatchRoomSync)],
    };

    private static readonly PeerCallTable _table = GamePeerCalls.Create();

    /// <summary>
    /// Gives the theory one case per object class, read from the table itself, so a class added to
    /// the table is tested without a change here.
    /// </summary>
    public static TheoryData<string> Classes => new(_table.Classes);

    [Theory]
    [MemberData(nameof(Classes))]
    public void EveryCallOfTheTableHasAHandlerAndEachTakesItsArguments(string objectClass)
    {
        Assert.True(_handlerTypes.TryGetValue(objectClass, out var types), $"no component answers the table's class {objectClass}");
        var faults = new List<string>();
        foreach (var row in _table.CallsOf(objectClass))
        {
            // Handlers are matched by name across the components of the class. More than one may
            // answer a call, and then each of them must fit the row.
            var handlers = types.SelectMany(Handlers).Where(h => h.Name == row.Method).ToList();
            if (handlers.Count == 0)
            {
                faults.Add($"{row.Method}: no handler");
            }

            faults.AddRange(handlers
                .Where(h => !Takes(h, row))
                .Select(h => $"{row.Method}: {h.DeclaringType!.Name}'s handler takes ({Parameters(h)}), the row ({string.Join(", ", row.Arguments)})"));
        }

        Assert.True(faults.Count == 0, $"Calls of {objectClass} without a fitting handler:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void EveryHandlerOfTheGameIsACallOfItsClassInTheTable()
    {
        var faults = new List<string>();
        // Scans the whole assembly rather than the mapped types, so handlers on an unmapped
        // component are found too.
        foreach (var type in typeof(BrivanOnline).Assembly.GetTypes().Where(t => Handlers(t).Any()))
        {
            // With no match FirstOrDefault gives an empty pair whose Key is null, which the check
            // below turns into a fault.
            var objectClass = _handlerTypes.FirstOrDefault(p => p.Value.Contains(type)).Key;
            if (objectClass is null)
            {
                faults.Add($"{type.Name} has handlers but answers no class of the table");
                continue;
            }

            faults.AddRange(Handlers(type)
                .Where(h => _table.Row(objectClass, h.Name) is null)
                .Select(h => $"{type.Name}.{h.Name} is no call of {objectClass}"));
        }

        Assert.True(faults.Count == 0, "Handlers the table does not know:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// Non-public handlers count as well. DeclaredOnly leaves inherited methods to the type that
    /// declares them, so a handler is not reported again for a subclass.
    /// </summary>
    private static IEnumerable<MethodInfo> Handlers(Type type) =>
        type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(m => m.GetCustomAttribute<RemoteCallAttribute>() is not null);

    // The handler takes the row's arguments in order and then the call's sender and object.
    private static bool Takes(MethodInfo handler, PeerCall row)
    {
        var parameters = handler.GetParameters();
        // The length test must come first, as it keeps the indexing below in range. A row of Int
        // and Text, for example, needs three parameters: an int or enum, a string, and the
        // RemoteCallInfo.
        return parameters.Length == row.Arguments.Count + 1
            && parameters[^1].ParameterType == typeof(RemoteCallInfo)
            && row.Arguments.Select((type, i) => Fits(type, parameters[i].ParameterType)).All(fits => fits);
    }

    /// <summary>
    /// An Int may land in an enum parameter, and a List fits an array of whatever element type. A
    /// wire type without an arm here fits nothing, so adding one shows up as a fault until it is
    /// mapped.
    /// </summary>
    private static bool Fits(PeerType wire, Type parameter) => wire switch
    {
        PeerType.Int => parameter == typeof(int) || parameter.IsEnum,
        PeerType.Float => parameter == typeof(float),
        PeerType.Text => parameter == typeof(string),
        PeerType.Vector3 => parameter == typeof(Vector3),
        PeerType.Quaternion => parameter == typeof(Quaternion),
        PeerType.Player => parameter == typeof(RoomPlayer),
        PeerType.Bool => parameter == typeof(bool),
        PeerType.List => parameter.IsArray,
        _ => false,
    };

    private static string Parameters(MethodInfo handler) => string.Join(", ", handler.GetParameters().Select(p => p.ParameterType.Name));
}
