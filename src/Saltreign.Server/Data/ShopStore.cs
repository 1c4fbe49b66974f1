namespace Saltreign.Server.Data;

/// <summary>A store order granted once: to whom, for which product and how much it paid.</summary>
internal sealed record StoreOrder(int Uid, int ProductIndex, long Amount);

/// <summary>An account's special offer (UTC day numbers) and its lit shop badges (one bit per badge name).</summary>
internal sealed class ShopState
{
    public int SpecialStartDay { get; set; }
    public int SpecialTotalDay { get; set; }
    public int SpecialCollectedDay { get; set; } = -1;
    public int Badges { get; set; }
}

/// <summary>Reads and writes store orders and shop state. Every statement takes its values as parameters.</summary>
internal sealed class ShopStore(Database db)
{
    /// <summary>The order granted under this order id or this purchase token, if any.</summary>
    public StoreOrder? FindOrder(string orderId, string purchaseToken, Tx tx)
    {
        using var r = db.Command(
            "SELECT uid, product_index, amount FROM store_orders WHERE order_id = $o OR purchase_token = $t LIMIT 1;", tx)
            .With("$o", orderId).With("$t", purchaseToken).ExecuteReader();
        return r.Read() ? new StoreOrder(r.GetInt32(0), r.GetInt32(1), r.GetInt64(2)) : null;
    }

    public void AddOrder(string orderId, string purchaseToken, StoreOrder order, long at, Tx tx) =>
        db.Command("""
            INSERT INTO store_orders (order_id, purchase_token, uid, product_index, amount, at) VALUES ($o, $t, $u, $p, $a, $at);
            INSERT INTO purchases (uid, product_index, at) VALUES ($u, $p, $at);
            """, tx)
            .With("$o", orderId).With("$t", purchaseToken).With("$u", order.Uid).With("$p", order.ProductIndex)
            .With("$a", order.Amount).With("$at", at).ExecuteNonQuery();

    /// <summary>The account's shop state; a new account's has every badge in <paramref name="newBadges"/> lit.</summary>
    public ShopState Load(int uid, int newBadges, Tx tx)
    {
        using var r = db.Command(
            "SELECT special_start_day, special_total_day, special_collected_day, badges FROM shop_state WHERE uid = $u;", tx)
            .With("$u", uid).ExecuteReader();
        return r.Read()
            ? new ShopState { SpecialStartDay = r.GetInt32(0), SpecialTotalDay = r.GetInt32(1), SpecialCollectedDay = r.GetInt32(2), Badges = r.GetInt32(3) }
            : new ShopState { Badges = newBadges };
    }

    public void Save(int uid, ShopState s, Tx tx) =>
        db.Command("""
            INSERT INTO shop_state (uid, special_start_day, special_total_day, special_collected_day, badges)
            VALUES ($u, $s, $t, $c, $b)
            ON CONFLICT (uid) DO UPDATE SET special_start_day = $s, special_total_day = $t, special_collected_day = $c, badges = $b;
            """, tx)
            .With("$u", uid).With("$s", s.SpecialStartDay).With("$t", s.SpecialTotalDay).With("$c", s.SpecialCollectedDay)
            .With("$b", s.Badges).ExecuteNonQuery();
}
