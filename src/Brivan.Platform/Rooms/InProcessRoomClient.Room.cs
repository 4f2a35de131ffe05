using System.Numerics;
using Brivan.Engine;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class InProcessRoomClient
{
    private readonly List<RoomCall> _calls = new();
    private readonly List<string> _instantiated = new();
    private readonly List<int> _destroyed = new();
    private readonly MessageHold _hold = new();
    private int _nextViewId = 1000;

    public float BackgroundTimeout { get; set; } = 60f;

    public string PreferredRegion { get; private set; } = RoomRegions.None;

    /// <summary>Every region override asked for, oldest first.</summary>
    public List<string> RegionOverrides { get; } = new();

    public string RoomName { get; set; } = "";

    public RoomPlayer LocalPlayer { get; set; } = new(1, "");

    /// <summary>Set by a test to make this device the room's master.</summary>
    public bool IsMasterClient { get; set; }

    public bool IsMessageQueueRunning => _hold.IsRunning;

    /// <summary>How many scene loads were asked for.</summary>
    public int LevelLoads { get; private set; }

    /// <summary>Set by a test to make the next scene load throw it (the load is not counted).</summary>
    public Exception? NextLoadFailure { get; set; }

    /// <summary>Every remote call sent, oldest first.</summary>
    public IReadOnlyList<RoomCall> Calls => _calls;

    /// <summary>The templates network-instantiated, oldest first.</summary>
    public IReadOnlyList<string> Instantiated => _instantiated;

    /// <summary>The view ids destroyed through the client.</summary>
    public IReadOnlyList<int> Destroyed => _destroyed;

    public void OverrideBestCloudServer(string region)
    {
        ArgumentNullException.ThrowIfNull(region);
        PreferredRegion = region;
        RegionOverrides.Add(region);
    }

    public void LoadLevel()
    {
        if (NextLoadFailure is { } failure)
        {
            NextLoadFailure = null;
            throw failure;
        }

        LevelLoads++;
        _hold.LoadLevel();
    }

    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, int group)
    {
        ArgumentNullException.ThrowIfNull(template);
        var instance = Templates.Instantiate(template, position, rotation);
        if (instance is null)
        {
            return null;
        }

        var view = instance.Get<NetworkView>() ?? instance.Add<NetworkView>();
        view.viewId = _nextViewId++;
        view.owner = LocalPlayer;
        view.isMine = true;
        _instantiated.Add(template);
        return instance;
    }

    /// <summary>Destroys the object here; refused with a log line when this device does not own it.</summary>
    public void Destroy(SceneObject networkObject)
    {
        ArgumentNullException.ThrowIfNull(networkObject);
        if (networkObject.Get<NetworkView>() is not { IsMine: true } view)
        {
            Refuse(RoomErrorCode.NotOwner, $"{networkObject.DisplayName} is not owned here and was not destroyed");
            return;
        }

        _destroyed.Add(view.viewId);
        Scene.Destroy(networkObject);
    }

    public void Rpc(NetworkView view, string method, RpcTarget target, params object?[] arguments) =>
        _calls.Add(new RoomCall(ViewOf(view), CheckMethod(method), target, null, arguments));

    /// <summary>Records the call; one to the local player also runs here, inside this call.</summary>
    public void Rpc(NetworkView view, string method, RoomPlayer player, params object?[] arguments)
    {
        ArgumentNullException.ThrowIfNull(player);
        _calls.Add(new RoomCall(ViewOf(view), CheckMethod(method), null, player, arguments));
        if (player.ActorNumber == LocalPlayer.ActorNumber && view.Exists())
        {
            RemoteCalls.Deliver(view, method, RemoteCalls.ToWire(arguments, null), LocalPlayer, actor => actor == LocalPlayer.ActorNumber ? LocalPlayer : null);
        }
    }

    private static int ViewOf(NetworkView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        return view.viewId;
    }

    private static string CheckMethod(string method) =>
        string.IsNullOrEmpty(method) ? throw new ArgumentException("A remote call needs a method name.", nameof(method)) : method;
}
