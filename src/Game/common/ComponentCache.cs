using Ringside.Engine;

namespace Ringside.Game.Common;

/// <summary>
/// Remembers one component of one object and looks it up again only when asked about another
/// object: frame steps that follow whichever wrestler is in the ring (tag-ins change it) pay for
/// a look-up once per change instead of once per frame.
/// </summary>
public struct ComponentCache<T> where T : class
{
    private GameObject? owner;
    private T? component;

    public T? Of(GameObject? obj)
    {
        if (!ReferenceEquals(obj, owner))
        {
            owner = obj;
            component = obj?.GetComponent<T>();
        }
        return component;
    }
}
