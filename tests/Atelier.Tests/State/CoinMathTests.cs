/*
 * Pins the coin arithmetic in CoinMath: results that pass either end of the int range stop there
 * instead of wrapping, while a balance below zero is a legal result.
 */
using Atelier.State;

namespace Atelier.Tests.State;

public class CoinMathTests
{
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(int.MaxValue - 10, 500, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(-20, 5, -15)]
    [InlineData(10, -4, 6)]
    public void Credit_adds_and_stops_at_the_top_of_the_range(int balance, int amount, int expected) =>
        Assert.Equal(expected, CoinMath.Credit(balance, amount));

    /// <summary>
    /// Subtracting int.MinValue from 0 gives 2147483648, one above int.MaxValue, so even a debit
    /// can stop at the top.
    /// </summary>
    [Theory]
    [InlineData(100, 30, 70)]
    [InlineData(10, 40, -30)]
    [InlineData(int.MinValue + 3, 10, int.MinValue)]
    [InlineData(0, int.MinValue, int.MaxValue)]
    [InlineData(5, -5, 10)]
    public void Debit_subtracts_and_stops_at_the_bottom_of_the_range(int balance, int amount, int expected) =>
        Assert.Equal(expected, CoinMath.Debit(balance, amount));

    /// <summary>
    /// The delta is a long: 1000 + 3000000000 does not fit an int and stops at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(0, long.MaxValue, int.MaxValue)]
    [InlineData(0, long.MinValue, int.MinValue)]
    [InlineData(int.MaxValue, -1L, int.MaxValue - 1)]
    [InlineData(1000, 3_000_000_000L, int.MaxValue)]
    public void Add_takes_any_signed_amount_without_wrapping(int balance, long delta, int expected) =>
        Assert.Equal(expected, CoinMath.Add(balance, delta));
}
