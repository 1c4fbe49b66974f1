using Saltreign.Game;

namespace Saltreign.Desktop.Bench;

/// <summary>
/// Pictures of the coin wheels, taken the way <see cref="SlotShowTool"/> takes the slot's: the free wheel at
/// rest, mid-turn and on its prize, and the bought wheel at rest, under the local store's confirmation, turning
/// and on its prize. The spins are real: the local store sells the bought one and the local server checks and
/// pays them. Not a game option: a tool for looking at the screen.
/// </summary>
internal static class WheelShowTool
{
    private static DailySpin_Manager Wheels(Slot slot) => slot.mUI_Manager!.dailySpin_Manager!;

    private static void SpinFree(Slot slot)
    {
        Wheels(slot).SetDailySpinType(DailySpinType.Normal);
        Wheels(slot).DailySpin_Normal!.Wheel_Spin_Start();
    }

    private static readonly SlotShowTool.Shot[] shots =
    [
        new("wheel-free", slot => Wheels(slot).SetDailySpinType(DailySpinType.Normal), 0.6),
        new("wheel-free-turning", SpinFree, 6.0),
        new("wheel-free-prize", SpinFree, DailySpin.TurnSeconds + DailySpin.PrizeDelaySeconds + 0.8),
        new("wheel-bought", slot => Wheels(slot).SetDailySpinType(DailySpinType.Ruxury), 0.6),
        new("wheel-bought-confirm", slot =>
        {
            Wheels(slot).SetDailySpinType(DailySpinType.Ruxury);
            Wheels(slot).DailySpin_Ruxury!.Click_Buy_CashSpin();
        }, 0.8),
        new("wheel-bought-turning", slot =>
        {
            // Bought in the local test store (approved without its panel) and granted by the local server.
            if (slot.World.Services.TryGet<IStoreService>() is LocalStoreService store)
            {
                store.AutoAnswer = LocalStoreAnswer.Approve;
            }
            Wheels(slot).SetDailySpinType(DailySpinType.Ruxury);
            Wheels(slot).DailySpin_Ruxury!.Click_Buy_CashSpin();
        }, 7.0),
        new("wheel-bought-prize", slot =>
        {
            if (slot.World.Services.TryGet<IStoreService>() is LocalStoreService store)
            {
                store.AutoAnswer = LocalStoreAnswer.Approve;
            }
            Wheels(slot).SetDailySpinType(DailySpinType.Ruxury);
            Wheels(slot).DailySpin_Ruxury!.Click_Buy_CashSpin();
        }, DailySpin.TurnSeconds + DailySpin.PrizeDelaySeconds + 1.5),
    ];

    public static int Run(string outDir, int shipLevel) => SlotShowTool.Run(outDir, shipLevel, shots);
}
