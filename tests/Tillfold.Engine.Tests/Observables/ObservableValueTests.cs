/*
 * Checks when an observable value calls its subscribers: once on subscribing, with the current
 * value, and afterwards on changes. Most tests collect deliveries in a list and compare the whole
 * sequence, so a missing, repeated or late call shows up. The last two cover subscribers that
 * change the value or the subscriptions while a delivery is under way.
 */
using Tillfold.Engine.Observables;

namespace Tillfold.Engine.Tests.Observables;

public class ObservableValueTests
{
    [Theory]
    [InlineData(new int[0], new[] { 0 })]
    [InlineData(new[] { 0, 0 }, new[] { 0 })]
    [InlineData(new[] { 5, 5, 7, 5 }, new[] { 0, 5, 7, 5 })]
    public void A_subscriber_gets_the_current_value_then_only_changes(int[] assignments, int[] delivered)
    {
        var coin = new ObservableValue<int>();
        var seen = new List<int>();
        coin.Subscribe(seen.Add);

        // A value is compared only with the one before it: in 5, 5, 7, 5 the second 5 is dropped
        // and the last is delivered.
        foreach (var value in assignments) coin.Value = value;

        Assert.Equal(delivered, seen);
    }

    [Fact]
    public void A_late_subscriber_starts_from_the_value_at_that_moment()
    {
        var level = new ObservableValue<string?>("Level 1");
        level.Value = "Level 2";
        var seen = new List<string?>();

        level.Subscribe(seen.Add);
        level.Value = null;

        Assert.Equal(["Level 2", null], seen);
    }

    [Fact]
    public void Disposing_a_subscription_stops_only_that_subscriber()
    {
        var coin = new ObservableValue<int>(10);
        var kept = new List<int>();
        var dropped = new List<int>();
        coin.Subscribe(kept.Add);
        var subscription = coin.Subscribe(dropped.Add);

        subscription.Dispose();
        coin.Value = 20;

        Assert.Equal([10, 20], kept);
        Assert.Equal([10], dropped);
    }

    [Fact]
    public void Disposing_the_value_drops_every_subscriber()
    {
        var coin = new ObservableValue<int>(10);
        var seen = new List<int>();
        coin.Subscribe(seen.Add);
        coin.Subscribe(seen.Add);

        coin.Dispose();
        // After Dispose the value can still be set and read, but nothing is delivered, not even to
        // a new subscriber.
        coin.Value = 30;
        coin.Subscribe(seen.Add);

        Assert.Equal([10, 10], seen);
        Assert.Equal(0, coin.SubscriberCount);
        Assert.Equal(30, coin.Value);
    }

    [Fact]
    public void A_subscriber_that_reassigns_during_delivery_leaves_everyone_on_the_newest_value()
    {
        var moves = new ObservableValue<int>();
        // Subscribed first, so it runs first: 15 becomes 10 in a nested delivery, and the outer
        // one must not go on to hand out 15 or a second 10.
        moves.Subscribe(value =>
        {
            if (value > 10) moves.Value = 10;
        });
        var seen = new List<int>();
        moves.Subscribe(seen.Add);

        moves.Value = 15;

        Assert.Equal(10, moves.Value);
        Assert.Equal([0, 10], seen);
    }

    [Fact]
    public void A_subscriber_removed_by_another_during_delivery_gets_nothing_more()
    {
        var coin = new ObservableValue<int>();
        // Declared ahead of the lambda that captures it, and still null while that lambda receives
        // the first 0.
        IDisposable? second = null;
        var seen = new List<int>();
        coin.Subscribe(value =>
        {
            if (value == 1) second?.Dispose();
        });
        second = coin.Subscribe(seen.Add);

        coin.Value = 1;

        Assert.Equal([0], seen);
    }
}
