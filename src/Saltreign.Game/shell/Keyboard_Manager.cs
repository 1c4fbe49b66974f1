using Saltreign.Platform;

namespace Saltreign.Game;

/// <summary>
/// The on-screen nickname keyboard drawn by the game: small and capital letters, digits with signs, shift, the
/// 123/abc switch, remove and Enter. It builds the name in its own text display; Enter keeps the name and puts
/// the panel away.
/// </summary>
public sealed partial class Keyboard_Manager : Component
{
    /// <summary>The longest name the panel builds, in text units (the name field's limit).</summary>
    public const int MaxNameLength = Keyboard_Controller.MaxNameLength;

    public GameObject? abc_Set;
    public GameObject? abc_big_Set;
    public GameObject? abc_small_Set;
    public GameObject? number_Set;

    /// <summary>The name typed so far.</summary>
    public string nick_name = "";

    public UIText? nick_name_text;

    /// <summary>The capital letters are shown.</summary>
    public bool isBig;

    private bool shownOnce;

    protected override void OnEnable()
    {
        if (shownOnce)
        {
            return;
        }
        shownOnce = true;
        abc_Set?.SetActive(true);
        abc_big_Set?.SetActive(false);
        abc_small_Set?.SetActive(true);
        number_Set?.SetActive(false);
    }

    public void AddText(string str)
    {
        if (nick_name.Length + str.Length > MaxNameLength)
        {
            return;
        }
        nick_name += str;
        Show();
    }

    public void RemoveText()
    {
        if (nick_name.Length == 0)
        {
            return;
        }
        nick_name = nick_name[..^1];
        Show();
    }

    /// <summary>Keeps the typed name as the player's nickname and puts the panel away.</summary>
    public void Click_Enter()
    {
        if (Keyboard_Controller.CheckStringValue(nick_name))
        {
            GamePreference_Manager.Set_NickName(nick_name);
        }
        Title.Instance()?.Keyboard_Hide();
    }

    public void Click_Shift()
    {
        isBig = !isBig;
        abc_big_Set?.SetActive(isBig);
        abc_small_Set?.SetActive(!isBig);
    }

    public void Click_123()
    {
        number_Set?.SetActive(true);
        abc_Set?.SetActive(false);
    }

    public void Click_abc()
    {
        number_Set?.SetActive(false);
        abc_Set?.SetActive(true);
    }

    private void Show()
    {
        if (nick_name_text != null)
        {
            nick_name_text.Text = nick_name;
        }
    }
}
