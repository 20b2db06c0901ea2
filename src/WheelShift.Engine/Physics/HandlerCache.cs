using WheelShift.Engine.Scenes;

namespace WheelShift.Engine.Physics;

/// <summary>
/// A collider's handlers of one kind, on its own object and on its body's, in the order the objects hold them: gathered
/// again only when a component is added to or taken off either object, or the collider moves to another body. Handlers
/// destroyed since are left out each time they are handed out.
/// </summary>
internal sealed class HandlerCache<T>
    where T : class
{
    private readonly List<T> handlers = new(4);
    private SceneObject? own;
    private SceneObject? bodyObject;
    private int ownVersion = -1;
    private int bodyVersion = -1;

    /// <summary>Adds the receiver's live handlers to <paramref name="into"/>.</summary>
    public void CopyTo(Collider receiver, List<T> into)
    {
        var self = receiver.SceneObject;
        var body = receiver.AttachedBody is { } attached && attached.SceneObject != self ? attached.SceneObject : null;
        var versionOfBody = body?.ComponentsVersion ?? -1;
        if (own != self || bodyObject != body || ownVersion != self.ComponentsVersion || bodyVersion != versionOfBody)
        {
            handlers.Clear();
            self.GetComponents(handlers);
            body?.GetComponents(handlers);
            (own, bodyObject, ownVersion, bodyVersion) = (self, body, self.ComponentsVersion, versionOfBody);
        }

        for (var i = 0; i < handlers.Count; i++)
        {
            if (handlers[i] is not Component { IsDestroyed: true })
            {
                into.Add(handlers[i]);
            }
        }
    }
}
