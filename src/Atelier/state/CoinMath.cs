namespace Atelier.State;

/// <summary>Coin arithmetic that saturates at the 32-bit range instead of wrapping round. Use it for every coin change.</summary>
public static class CoinMath
{
    /// <summary>The balance moved by a signed amount, held inside the int range.</summary>
    public static int Add(int balance, long delta)
    {
        var sum = (long)balance + Math.Clamp(delta, int.MinValue * 2L, int.MaxValue * 2L);
        return (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
    }

    /// <summary>The balance after receiving <paramref name="amount"/> coins.</summary>
    public static int Credit(int balance, int amount) => Add(balance, amount);

    /// <summary>The balance after paying <paramref name="amount"/> coins (callers check affordability first).</summary>
    public static int Debit(int balance, int amount) => Add(balance, -(long)amount);
}
