using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// One cell of the ball or road tab: the skin's picture, dimmed with a lock while it is not owned, and framed
/// while it is the pick. A tap picks it; the pick state lives in the shop, not in the cell.
/// </summary>
public abstract class SkinShopObject : Component
{
    public ShopItem itemInfor = new();
    public Image imgItem = null!, imgBorder = null!;
    public Node lockObj = null!;
    public int itemId = 1;
    public bool isLock = true;

    protected abstract Currency Kind { get; }
    protected abstract Sprite? Picture();

    protected override void OnCreate() => Node.Require<Button>().OnClick(OnSelect);

    public void Init()
    {
        imgItem = Node.Child("Item").Require<Image>();
        imgBorder = Node.Child("Border").Require<Image>();
        lockObj = Node.Child("Lock");
        itemId = itemInfor.EarnInt;
        imgItem.Sprite = Picture();
        imgItem.PreserveAspect = true;
        CheckLockItem();
        LoadFrame();
    }

    public void CheckLockItem()
    {
        isLock = !ShopLists.Owns(Kind, itemId);
        float alpha = isLock ? 0.5f : 1;
        imgItem.Color = new Color(1, 1, 1, alpha);
        lockObj.SetActive(isLock);
    }

    /// <summary>Frames the cell when it is the shop's pick: a ball cell by its arrow, a road cell by its border.</summary>
    public abstract void LoadFrame();

    protected bool IsPicked => ShopManager.Instance is { } shop && shop.SelectedId(Kind) == itemId;

    protected void ShowFrame(Sprite? frame, bool picked)
    {
        imgBorder.Sprite = frame;
        imgBorder.Color = picked ? Color.White : Color.Clear;
    }

    public void OnSelect() => ShopManager.Instance?.Pick(Kind, this);
}

public sealed class BallShopObject : SkinShopObject
{
    protected override Currency Kind => Currency.BALL;
    protected override Sprite? Picture() => ShopLook.Ball("ball_" + itemId);
    public override void LoadFrame() => LoadArrow();

    public void LoadArrow()
    {
        bool picked = IsPicked;
        // The tick is for a ball the player owns; a locked one previewed is framed without it.
        ShowFrame(ShopLook.Ball(!picked ? "ball_border" : isLock ? "ball_border_preview" : "ball_border_active"), picked);
    }

    /// <summary>The cell itself equips nothing: the select button under the list makes the pick current.</summary>
    public void OnEquip() { }
}

public sealed class RoadShopObject : SkinShopObject
{
    protected override Currency Kind => Currency.ROAD;
    protected override Sprite? Picture() => ShopLook.Road("road_" + (itemId - 1));
    public override void LoadFrame() => LoadBorder();

    public void LoadBorder()
    {
        bool picked = IsPicked;
        ShowFrame(ShopLook.Road(picked ? "road_border" : "transparent"), picked);
    }
}
