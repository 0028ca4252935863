/*
 * Fills KUIInvokeRegistry with the ShopUI methods that a control can reach by name. Register
 * passes each name with a typed lambda to Add, which wraps it in the form the registry takes, an
 * object array of arguments. The bank tab binds its pack icons to Click_IAPButton by the same
 * name.
 */
using BryGame.UI;

namespace BryGame.Screens;

/// <summary>The shop's handlers that its controls may name in their invoke bindings.</summary>
public static class ShopInvokes
{
    private delegate void Handler(ShopUI ui, KUIControl control, int eventType, float wparam, float lparam, object? data);

    public static void Register()
    {
        // Taking the key from nameof keeps it equal to the method's name when the method is
        // renamed; a binding that holds the name as plain text must then be changed by hand.
        Add(nameof(ShopUI.ShopClose), (u, c, e, w, l, d) => u.ShopClose(c, e, w, l, d));
        Add(nameof(ShopUI.SwitchTab_Weapon), (u, c, e, w, l, d) => u.SwitchTab_Weapon(c, e, w, l, d));
        Add(nameof(ShopUI.SwitchTab_Armor), (u, c, e, w, l, d) => u.SwitchTab_Armor(c, e, w, l, d));
        Add(nameof(ShopUI.SwitchTab_Item), (u, c, e, w, l, d) => u.SwitchTab_Item(c, e, w, l, d));
        Add(nameof(ShopUI.SwitchTab_Bank), (u, c, e, w, l, d) => u.SwitchTab_Bank(c, e, w, l, d));
        Add(nameof(ShopUI.Click_WeaponPoppanelBuyButton), (u, c, e, w, l, d) => u.Click_WeaponPoppanelBuyButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_WeaponPoppanelUpgradeButton), (u, c, e, w, l, d) => u.Click_WeaponPoppanelUpgradeButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_WeaponPoppanelInformationButton), (u, c, e, w, l, d) => u.Click_WeaponPoppanelInformationButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_InformationPoppanelCancelButton), (u, c, e, w, l, d) => u.Click_InformationPoppanelCancelButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_LackMoneyYesButton), (u, c, e, w, l, d) => u.Click_LackMoneyYesButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_LackMoneyNoButton), (u, c, e, w, l, d) => u.Click_LackMoneyNoButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_SkillPoppanelSelectButton), (u, c, e, w, l, d) => u.Click_SkillPoppanelSelectButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_SkillPoppanelUpgradeButton), (u, c, e, w, l, d) => u.Click_SkillPoppanelUpgradeButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_SkillPoppanelYesButton), (u, c, e, w, l, d) => u.Click_SkillPoppanelYesButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_SkillPoppanelNoButton), (u, c, e, w, l, d) => u.Click_SkillPoppanelNoButton(c, e, w, l, d));
        Add(nameof(ShopUI.Click_IAPButton), (u, c, e, w, l, d) => u.Click_IAPButton(c, e, w, l, d));
        Add(nameof(ShopUI.RotateAvatar), (u, c, e, w, l, d) => u.RotateAvatar(c, e, w, l, d));
        Add(nameof(ShopUI.ZoomAvatar), (u, c, e, w, l, d) => u.ZoomAvatar(c, e, w, l, d));
    }

    /// <summary>
    /// The array must hold the control, an int event type, two floats and the data, in that order.
    /// Unboxing is exact, so a boxed int in a float's place throws InvalidCastException instead of
    /// being converted. Only the last element may be null without harm to the casts, as the data is
    /// passed on unconverted.
    /// </summary>
    private static void Add(string name, Handler h) =>
        KUIInvokeRegistry.Register<ShopUI>(name, (ui, a) =>
            h(ui, (KUIControl)a[0]!, (int)a[1]!, (float)a[2]!, (float)a[3]!, a[4]));
}
