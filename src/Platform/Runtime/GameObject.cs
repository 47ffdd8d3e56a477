using System.Numerics;

namespace Blockwreck.Platform;

/// <summary>A scene object: a named node of the hierarchy carrying components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new(4);
    private bool selfActive = true;
    private string objectName;
    private Scene? scene;

    /// <summary>Create an object in the scene being built, or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Engine.Scenes.SceneForNewObjects) { }

    private GameObject(string name, Scene? scene)
    {
        objectName = name;
        transform = new Transform();
        transform.Attach(this);
        components.Add(transform);
        Scene = scene;
        scene?.AddRoot(this);
    }

    /// <summary>Create a template: an object outside every scene that only serves as a source for copies.</summary>
    public static GameObject CreateTemplate(string name) => new(name, null) { IsTemplate = true };

    internal static GameObject CreateDetached(string name) => new(name, null);

    public override string name { get => objectName; set => objectName = value; }
    public string tag { get; set; } = "Untagged";
    public int layer { get; set; }
    public Transform transform { get; }
    public GameObject gameObject => this;

    /// <summary>The scene this object belongs to; null for templates.</summary>
    public Scene? Scene
    {
        get => scene;
        internal set
        {
            if (ReferenceEquals(scene, value)) return;
            scene = value;
            ComponentIndex.Rehome(this);
        }
    }

    /// <summary>True for an object (or a child of one) made by <see cref="CreateTemplate"/>.</summary>
    public bool IsTemplate { get; internal set; }

    // Part of a copy made hidden that has not woken yet: its components take their run-order places when it does.
    internal bool madeHidden;

    public bool activeSelf => selfActive;

    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || IsTemplate || Scene == null || !Scene.IsLive) return false;
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.activeSelf) return false;
            return true;
        }
    }

    public IReadOnlyList<Component> Components => components;
    // The list itself, for engine loops that run every frame: a foreach over the interface boxes its enumerator.
    internal List<Component> ComponentList => components;

    public void SetActive(bool value)
    {
        if (selfActive == value || IsDestroyed) return;
        bool wasActive = activeInHierarchy;
        selfActive = value;
        bool nowActive = activeInHierarchy;
        if (wasActive != nowActive) Engine.ActiveChanged(this, nowActive);
    }

    public bool CompareTag(string t) => tag == t;

    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        AddExisting(c);
        init?.Invoke(c);
        Engine.ComponentAdded(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        AddExisting(c);
        Engine.ComponentAdded(c);
        return c;
    }

    internal void AddExisting(Component c)
    {
        c.Attach(this);
        Engine.Stamp(c);
        components.Add(c);
        componentVersion++;
    }

    internal void RemoveComponent(Component c)
    {
        if (components.Remove(c)) componentVersion++;
    }

    /// <summary>Raised whenever a component is added or removed, so engine systems can keep what they found out about them.</summary>
    internal int componentVersion;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeSelf) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Send a named message to every component of this object.</summary>
    public void SendMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageTable.Send(this, method, arg, options, broadcast: false);

    /// <summary>Send a named message to every component of this object and its active descendants.</summary>
    public void BroadcastMessage(string method, object? arg = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => MessageTable.Send(this, method, arg, options, broadcast: true);

    /// <summary>First active object with the name, or a path "A/B/C" from a root.</summary>
    public static GameObject? Find(string nameOrPath) => Engine.Scenes.Find(nameOrPath);

    public static GameObject? FindWithTag(string tag) => Engine.Scenes.FindWithTag(tag);
    public static GameObject? FindGameObjectWithTag(string tag) => Engine.Scenes.FindWithTag(tag);
    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Scenes.FindAllWithTag(tag);

    public Vector3 Position => transform.position;
}
