using System.Linq.Expressions;

namespace Saltreign.Server.Data;

/// <summary>The stored columns of an account, in the order they are selected and read.</summary>
internal static class AccountColumns
{
    public static readonly AccountColumn[] All =
    [
        Col("uid", a => a.Uid),
        Col("is_bot", a => a.IsBot ? 1 : 0),
        Col("fb_uid", a => a.FbUid),
        Col("verify_hash", a => a.VerifyHash),
        Col("fb_fname", a => a.FbFname),
        Col("fb_name", a => a.FbName),
        Col("fb_imgsrc", a => a.FbImgsrc),
        Col("fb_gender", a => a.FbGender),
        Col("fb_locale", a => a.FbLocale),
        Col("fb_timezone", a => a.FbTimezone),
        Col("ship_level", a => a.ShipLevel),
        Col("crown", a => a.Crown),
        Col("coin", a => a.Coin),
        Col("shield", a => a.Shield),
        Col("max_shield", a => a.MaxShield),
        Col("moves", a => a.Moves),
        Col("refill_at", a => a.RefillAt),
        Col("booster_until", a => a.BoosterUntil),
        Col("daily_free_at", a => a.DailyFreeAt),
        Col("cash_spins", a => a.CashSpins),
        Col("tutorial_step", a => a.TutorialStep),
        Col("tutorial_treasure", a => a.TutorialTreasure),
        Col("fb_invite_state", a => a.FbInviteState),
        Col("pay_cnt", a => a.PayCnt),
        Col("ad_free", a => a.AdFree ? 1 : 0),
        Col("ad_count_coin", a => a.AdCountCoin),
        Col("ad_count_moves", a => a.AdCountMoves),
        Col("review_aos", a => a.ReviewAos),
        Col("review_ios", a => a.ReviewIos),
        Col("review_etc", a => a.ReviewEtc),
        Col("fb_reward_claimed", a => a.FbRewardClaimed ? 1 : 0),
        Col("spin_point", a => a.SpinPoint),
        Col("raid_allowance", a => a.RaidAllowance),
        Col("ad_day", a => a.AdDay),
        Col("ad_slot_rewards", a => a.AdSlotRewards),
        Col("wanted_uid", a => a.WantedUid),
        Col("wanted_until", a => a.WantedUntil),
        Col("reg_date", a => a.RegDate),
        Col("last_access", a => a.LastAccess),
        Col("last_report", a => a.LastReport),
    ];

    private static AccountColumn Col<T>(string name, Expression<Func<Account, T>> get) => new(name, get);

    public static readonly string List = string.Join(", ", All.Select(c => c.Name));

    public static readonly string[] Parameters = All.Select(c => "$" + c.Name).ToArray();

    /// <summary>Columns that never change after the insert, one bit per index into <see cref="All"/>.</summary>
    public static readonly ulong Fixed = All.Select((c, i) => c.Name is "uid" or "is_bot" or "reg_date" ? 1UL << i : 0)
        .Aggregate(0UL, (mask, bit) => mask | bit);

    /// <summary>Every column an update may write.</summary>
    public static readonly ulong Writable = ((1UL << All.Length) - 1) & ~Fixed;

    /// <summary>
    /// The columns whose values differ between two rows, one bit per index into <see cref="All"/>, fixed columns
    /// left out. Compiled from the table into one method, so a save reads each value once and calls nothing per
    /// column. Text compares by value, arrays by reference: a changed secret is a new array.
    /// </summary>
    public static readonly Func<Account, Account, ulong> Changed = CompileChanged();

    private static Func<Account, Account, ulong> CompileChanged()
    {
        var x = Expression.Parameter(typeof(Account), "x");
        var y = Expression.Parameter(typeof(Account), "y");
        var mask = Expression.Variable(typeof(ulong), "mask");
        var body = new List<Expression> { Expression.Assign(mask, Expression.Constant(0UL)) };
        for (int i = 0; i < All.Length; i++)
        {
            if ((Fixed & (1UL << i)) != 0)
            {
                continue;
            }
            var get = All[i].Getter;
            var a = new Rebind(get.Parameters[0], x).Visit(get.Body);
            var b = new Rebind(get.Parameters[0], y).Visit(get.Body);
            var same = a.Type.IsArray ? Expression.ReferenceEqual(a, b) : Expression.Equal(a, b);
            body.Add(Expression.IfThen(Expression.Not(same), Expression.OrAssign(mask, Expression.Constant(1UL << i))));
        }
        body.Add(mask);
        return Expression.Lambda<Func<Account, Account, ulong>>(Expression.Block([mask], body), x, y).Compile();
    }

    private sealed class Rebind(ParameterExpression from, ParameterExpression to) : ExpressionVisitor
    {
        protected override Expression VisitParameter(ParameterExpression node) => node == from ? to : node;
    }
}

/// <summary>One stored column: how to read it from a row, and its value as bound to a statement.</summary>
internal sealed class AccountColumn(string name, LambdaExpression getter)
{
    public string Name { get; } = name;

    public LambdaExpression Getter { get; } = getter;

    public Func<Account, object?> Get { get; } = Expression.Lambda<Func<Account, object?>>(
        Expression.Convert(getter.Body, typeof(object)), getter.Parameters).Compile();

    /// <summary>Binds the row's value to a statement's parameter; whole numbers without boxing them.</summary>
    public Action<Account, Statement, int> BindTo { get; } = Binder(getter);

    private static Action<Account, Statement, int> Binder(LambdaExpression getter)
    {
        if (getter.ReturnType == typeof(int) || getter.ReturnType == typeof(long))
        {
            var number = Expression.Lambda<Func<Account, long>>(
                Expression.Convert(getter.Body, typeof(long)), getter.Parameters).Compile();
            return (a, statement, index) => statement.BindInt64(index, number(a));
        }
        if (getter.ReturnType == typeof(int?) || getter.ReturnType == typeof(long?))
        {
            var maybe = Expression.Lambda<Func<Account, long?>>(
                Expression.Convert(getter.Body, typeof(long?)), getter.Parameters).Compile();
            return (a, statement, index) =>
            {
                if (maybe(a) is long n)
                {
                    statement.BindInt64(index, n);
                }
                else
                {
                    statement.Bind(index, null);
                }
            };
        }
        var value = Expression.Lambda<Func<Account, object?>>(
            Expression.Convert(getter.Body, typeof(object)), getter.Parameters).Compile();
        return (a, statement, index) => statement.Bind(index, value(a));
    }
}
