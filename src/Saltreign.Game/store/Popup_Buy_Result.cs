using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The purchase result (BUYRESULT): what the server granted, plain or as the doubled first purchase (half plus
/// half equals the total), or, in its failure layout, that nothing was granted. Close and the back key close it.
/// </summary>
public sealed class Popup_Buy_Result : PopupBase
{
    public enum BUY_TYPE
    {
        SPIN = 0,
        COIN = 1,
        PAKAGE = 2,
    }

    public BUY_TYPE buy_type;
    public GameObject? Normal_Obj;
    public GameObject? Twice_Obj;
    public GameObject? Refused_Obj;
    public UIImage? Img_Spin_Normal;
    public UIImage? Img_Spin_Twice_1;
    public UIImage? Img_Spin_Twice_2;
    public UIImage? Img_Coin_Normal;
    public UIImage? Img_Coin_Twice_1;
    public UIImage? Img_Coin_Twice_2;
    public UIText? Buy_Amount_Twice;
    public UIText? Buy_Amount_Normal_Spin;
    public UIText? Buy_Amount_Normal_Coin;
    public UIText? Buy_Amount_Twice_Bonus;
    public UIText? Buy_Amount_Twice_Total;
    public UIText? Heading;
    public UIText? Close_Label;
    public GameObject? Rays;

    /// <summary>Fills the popup with a grant; <paramref name="_amount"/> already includes the double.</summary>
    public void Init(long _amount, BUY_TYPE _type, bool isTwice)
    {
        buy_type = _type;
        SetHeading("Thank You!");
        SetText(Close_Label, "Great!");
        Rays?.SetActive(true);
        Refused_Obj?.SetActive(false);
        if (_type == BUY_TYPE.PAKAGE)
        {
            return;
        }
        var coins = _type == BUY_TYPE.COIN;
        var suffix = coins ? " coins" : " spins";
        if (isTwice)
        {
            Normal_Obj?.SetActive(false);
            Twice_Obj?.SetActive(true);
            Show(Img_Spin_Twice_1, !coins);
            Show(Img_Spin_Twice_2, !coins);
            Show(Img_Coin_Twice_1, coins);
            Show(Img_Coin_Twice_2, coins);
            // An odd total gives the bonus the extra one, so the two halves add up to what was granted.
            var half = _amount / 2;
            SetText(Buy_Amount_Twice, Amount(half) + suffix);
            SetText(Buy_Amount_Twice_Bonus, Amount(_amount - half) + suffix);
            SetText(Buy_Amount_Twice_Total, "= " + Amount(_amount) + suffix);
        }
        else
        {
            Normal_Obj?.SetActive(true);
            Twice_Obj?.SetActive(false);
            Show(Img_Spin_Normal, !coins);
            Show(Img_Coin_Normal, coins);
            Buy_Amount_Normal_Spin?.GameObject.SetActive(!coins);
            Buy_Amount_Normal_Coin?.GameObject.SetActive(coins);
            SetText(coins ? Buy_Amount_Normal_Coin : Buy_Amount_Normal_Spin, Amount(_amount) + suffix);
        }
    }

    /// <summary>The failure layout: the server did not confirm the purchase, so nothing was granted.</summary>
    public void InitRefused()
    {
        SetHeading("Not Confirmed");
        SetText(Close_Label, "OK");
        Rays?.SetActive(false);
        Normal_Obj?.SetActive(false);
        Twice_Obj?.SetActive(false);
        Refused_Obj?.SetActive(true);
    }

    public void Click_Close_BT() => Close(Popup_Manager.Popup_Type.BUYRESULT);

    protected override void Update()
    {
        if (BackKeyPressed())
        {
            Click_Close_BT();
        }
    }

    // Zero shows "0": a grant always shows a number.
    private static string Amount(long value) => value == 0 ? "0" : GameUtils.InsertCommaLong(value);

    private void SetHeading(string text)
    {
        if (Heading != null)
        {
            Heading.Text = text;
        }
    }

    private static void Show(UIImage? image, bool shown) => image?.GameObject.SetActive(shown);

    private static void SetText(UIText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }
}
