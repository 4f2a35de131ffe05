/*
 * Makes, finds and destroys the room's network objects, with _views as the shared register from
 * view id to object and class. Instantiate builds an own object here first and then tells the
 * server, whose confirmation, handled in HandleInRoom, adds the id to _madeAtServer. MakeCopy and
 * DestroyCopy mirror what other devices do. Find resolves an id for the call code, falling back to
 * scene objects, which are never entered in _views.
 */
using System.Numerics;
using Brivan.Engine;
using Brivan.Engine.Logging;
using Brivan.Net.Rooms;

namespace Brivan.Platform.Rooms;

public sealed partial class NetworkRoomClient
{
    private readonly Dictionary<int, (NetworkView View, string ObjectClass)> _views = new();

    // Own objects the server said it made; only those are streamed, so no beat names one it does not know yet.
    private readonly HashSet<int> _madeAtServer = new();
    /// <summary>
    /// Joined sets this back to 1. Destroying an object does not lower it, so an id is not used
    /// twice within one stay in a room.
    /// </summary>
    private int _nextViewIndex = 1;

    public SceneObject? Instantiate(string template, Vector3 position, Quaternion rotation, int group)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_phase != ClientPhase.InRoom)
        {
            OutsideRoom($"instantiate {template}");
            return null;
        }

        var objectClass = _settings.Table.ClassOfTemplate(template, group, out var code);
        var (_, last) = PeerCallTable.BlockOf(LocalPlayer.ActorNumber);
        // Each actor numbers its objects in its own block, so devices need not agree on ids. Were
        // SceneViewLimit 1000, actor 2's first object would be 2001 and its second 2002.
        var viewId = (LocalPlayer.ActorNumber * PeerCallTable.SceneViewLimit) + _nextViewIndex;
        if (objectClass is null || viewId > last)
        {
            Refused(objectClass is null ? code : RoomErrorCode.ViewIdNotYours, $"instantiate {template} in group {group}");
            return null;
        }

        var instance = Templates.Instantiate(template, position, rotation);
        // Nothing has been sent and the index has not moved, so a failed build uses up no id.
        if (instance is null)
        {
            return null;
        }

        _nextViewIndex++;
        var view = instance.Get<NetworkView>() ?? instance.Add<NetworkView>();
        view.viewId = viewId;
        view.owner = LocalPlayer;
        view.isMine = true;
        _views[viewId] = (view, objectClass);
        Send(new InstantiateMessage(0, viewId, template, group, position, rotation));
        return instance;
    }

    /// <summary>Destroys the object here and on every device; refused with a log line when this device does not own it.</summary>
    public void Destroy(SceneObject networkObject)
    {
        ArgumentNullException.ThrowIfNull(networkObject);
        // An object without a NetworkView fails this pattern too and is refused as not owned.
        if (networkObject.Get<NetworkView>() is not { IsMine: true } view)
        {
            Refused(RoomErrorCode.NotOwner, $"destroy of {networkObject.DisplayName}");
            return;
        }

        _views.Remove(view.viewId);
        _madeAtServer.Remove(view.viewId);
        Scene.Destroy(networkObject);
        // Outside a room the object still goes from this scene, but there is nobody to tell.
        if (_phase == ClientPhase.InRoom)
        {
            Send(new DestroyMessage(0, view.viewId));
        }
    }

    private void MakeCopy(InstantiateMessage made)
    {
        // A template and group the table does not know give no class, and then nothing is built.
        var objectClass = _settings.Table.ClassOfTemplate(made.Template, made.Group, out _);
        var instance = objectClass is null ? null : Templates.Instantiate(made.Template, made.Position, made.Rotation);
        if (instance is null)
        {
            Log.Warning($"Room client: view {made.ViewId} of {made.Template} could not be made here.");
            return;
        }

        var view = instance.Get<NetworkView>() ?? instance.Add<NetworkView>();
        view.viewId = made.ViewId;
        view.owner = PlayerByActor(made.Sender) ?? new RoomPlayer(made.Sender, "");
        view.isMine = false;
        _views[made.ViewId] = (view, objectClass!);
        // Told last, once the view has its id and owner and is registered.
        Tell(n => n.OnInstantiated(view));
    }

    private void DestroyCopy(int viewId)
    {
        // An unknown or repeated id does nothing, and an object already gone from the scene only
        // loses its entry.
        if (_views.Remove(viewId, out var entry) && entry.View.Exists())
        {
            Scene.Destroy(entry.View.Object);
        }
    }

    /// <summary>The room's network objects leave this scene with the room (scene objects stay).</summary>
    private void DestroyRoomObjects()
    {
        // Must run before ClearRoom, which empties _views and would leave these objects standing
        // in the scene. Own objects and copies both go.
        foreach (var (view, _) in _views.Values)
        {
            if (view.Exists())
            {
                Scene.Destroy(view.Object);
            }
        }

        _views.Clear();
    }

    /// <summary>A standing object of the room by id, scene objects included; none when it is gone or not here yet.</summary>
    private (NetworkView View, string ObjectClass)? Find(int viewId)
    {
        if (_views.TryGetValue(viewId, out var entry))
        {
            if (entry.View.Exists())
            {
                return entry;
            }

            // The object was destroyed without passing through Destroy or DestroyCopy, so its
            // stale entry is dropped here.
            _views.Remove(viewId);
            return null;
        }

        if (!_settings.Table.SceneViews.TryGetValue(viewId, out var sceneClass))
        {
            return null;
        }

        // Searched afresh on each call, as a scene reload replaces these objects. Inactive ones
        // are found too, so a caller that needs an active object must check for itself, as Deliver
        // does.
        var sceneView = Scene.FindAll<NetworkView>(includeInactive: true).Find(v => v.viewId == viewId);
        return sceneView is null ? null : (sceneView, sceneClass);
    }
}
