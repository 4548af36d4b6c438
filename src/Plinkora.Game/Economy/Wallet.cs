using Plinkora.Game.Data;
using Plinkora.Game.Shell;

namespace Plinkora.Game.Economy;

/// <summary>Spending and crediting diamonds, always through the top bar so that its counter and the analytics follow.</summary>
public static class Wallet
{
    /// <summary>Spends price when the balance holds it; otherwise opens the shop asking for the difference.</summary>
    public static bool TrySpend(int price)
    {
        var bar = TopBar.instance;
        int balance = CoreData.instance?.GetDiamonds() ?? 0;
        if (balance < price)
        {
            Util.ShowNeedMore(price - balance);
            return false;
        }
        if (bar is null) return false;
        bar.UpdateDiamond(-price, Income_Type.NONE);
        return true;
    }

    public static void Credit(int amount, Income_Type type) => TopBar.instance?.UpdateDiamond(amount, type);
}
