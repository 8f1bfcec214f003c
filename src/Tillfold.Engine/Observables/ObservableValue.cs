namespace Tillfold.Engine.Observables;

/// <summary>
/// A value that tells its subscribers about itself: a new subscriber gets the current value at once, and
/// each later assignment is delivered only when it changes the value. Disposing drops every subscriber;
/// a disposed value still holds what it is given but tells no one.
/// </summary>
public sealed class ObservableValue<T> : IDisposable
{
    private readonly List<Subscription> subscribers = new();
    private T value;
    private int version;

    public ObservableValue(T initialValue = default!) => value = initialValue;

    public T Value
    {
        get => value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(this.value, value)) return;
            this.value = value;
            Publish(value);
        }
    }

    public bool IsDisposed { get; private set; }

    public int SubscriberCount => subscribers.Count;

    /// <summary>Calls <paramref name="onValue"/> now with the current value and on every change until disposed.</summary>
    public IDisposable Subscribe(Action<T> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        if (IsDisposed) return new Subscription(this, onValue) { IsDisposed = true };
        var subscription = new Subscription(this, onValue);
        subscribers.Add(subscription);
        onValue(value);
        return subscription;
    }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var subscription in subscribers) subscription.IsDisposed = true;
        subscribers.Clear();
    }

    private void Publish(T current)
    {
        var round = ++version;
        foreach (var subscription in subscribers.ToArray())
        {
            // A subscriber that assigned a newer value has already delivered it to everyone; stop the stale round.
            if (version != round) return;
            if (!subscription.IsDisposed) subscription.OnValue(current);
        }
    }

    public override string ToString() => value?.ToString() ?? "";

    private sealed class Subscription(ObservableValue<T> owner, Action<T> onValue) : IDisposable
    {
        public bool IsDisposed { get; set; }
        public Action<T> OnValue => onValue;

        public void Dispose()
        {
            if (IsDisposed) return;
            IsDisposed = true;
            owner.subscribers.Remove(this);
        }
    }
}
