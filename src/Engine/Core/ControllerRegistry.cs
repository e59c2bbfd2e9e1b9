namespace Engine;

/// <summary>
/// A scene's long-lived controllers, one per type, and the values a class keeps for the whole run of
/// that scene. A destroyed controller leaves at the end of the frame it was destroyed in.
/// </summary>
public sealed class ControllerRegistry
{
    private readonly Dictionary<Type, Component> controllers = new();
    private readonly Dictionary<Type, object> values = new();

    /// <summary>Makes <paramref name="controller"/> the one found for its type; a later one of the same type replaces it.</summary>
    public void Register(Component controller) => controllers[controller.GetType()] = controller;

    /// <summary>The controller of type <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Find<T>() where T : Component =>
        controllers.TryGetValue(typeof(T), out var c) ? (T)c : null;

    public T Get<T>() where T : Component =>
        Find<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in this scene");

    /// <summary>This scene's value of type <typeparamref name="T"/>, created on first use.</summary>
    public T Scoped<T>() where T : class, new()
    {
        if (!values.TryGetValue(typeof(T), out var value)) values[typeof(T)] = value = new T();
        return (T)value;
    }

    internal void Forget(Component c)
    {
        if (controllers.Count > 0 && controllers.TryGetValue(c.GetType(), out var registered) && registered == c)
            controllers.Remove(c.GetType());
    }
}
