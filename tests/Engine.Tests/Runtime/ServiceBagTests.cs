/*
 * Checks that ServiceBag finds services by type, explains a failed lookup, and removes a service
 * only when given the very instance it holds.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Runtime;

public class ServiceBagTests
{
    private sealed class Clock;

    [Fact]
    public void A_missing_service_fails_naming_it_and_its_caller_and_an_optional_one_is_null()
    {
        using var bag = new ServiceBag();

        var e = Assert.Throws<InvalidOperationException>(() => bag.Get<Clock>());

        Assert.Contains(typeof(Clock).FullName!, e.Message, StringComparison.Ordinal);
        Assert.Contains(nameof(A_missing_service_fails_naming_it_and_its_caller_and_an_optional_one_is_null), e.Message, StringComparison.Ordinal);
        // The message names the calling method and its source file, so this check relies on the
        // file being named after the class.
        Assert.Contains(nameof(ServiceBagTests) + ".cs", e.Message, StringComparison.Ordinal);
        Assert.Null(bag.Find<Clock>());
    }

    [Fact]
    public void Remove_takes_out_only_the_instance_it_names()
    {
        using var bag = new ServiceBag();
        var first = new Clock();
        var second = new Clock();
        bag.Set(second);

        // The bag holds the second clock. Removing the first, of the same type, must leave it in
        // place, so an old owner tidying up late can't take out its replacement.
        bag.Remove(first);
        Assert.Same(second, bag.Get<Clock>());

        bag.Remove(second);
        Assert.Null(bag.Find<Clock>());
    }
}
