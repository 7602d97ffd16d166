using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The cross-promotion list shown in place of an interstitial: one row per app whose icon arrived. Rows come from
/// the pool when one is set, else from the template, and are made again on every show.
/// </summary>
public sealed partial class UIWebViewScrollController : Component
{
    public Template? rowAppTemplate;
    public Pool? rowAppPool;
    public Node? rectContent;
    public Node? rectBackgroundViewport;
    public Node? rectFrontgroundViewport;
    public Button? btnClose;
    public int countClickBtnClose;
    readonly List<Node> shownRows = [];

    public IReadOnlyList<Node> Rows => shownRows;

    protected override void OnCreate() => btnClose?.OnClick(HandleBtnClose_Click);

    public bool ShowWebViewScroll(List<WebViewRowData> rows)
    {
        if (rows.Count == 0) return false;
        Node.SetActive(true);
        foreach (var old in shownRows)
            if (rowAppPool != null) rowAppPool.Release(old);
            else Node.Destroy(old);
        shownRows.Clear();
        foreach (var data in rows)
        {
            if (!data.IsCorrectData) continue;
            var row = rowAppPool != null ? rowAppPool.Get<UIRowAppController>(rectContent ?? Node) : CreateRowAppController();
            if (row == null) continue;
            shownRows.Add(row.Node);
            row.SetupRowApp(data);
            row.OnDownload = HandleBtnClose_Click;
        }
        return true;
    }

    public void HideWebViewScroll() => Node.SetActive(false);

    /// <summary>A new row from the template, placed in the list; none without a template.</summary>
    public UIRowAppController? CreateRowAppController() => rowAppTemplate?.Instantiate(rectContent ?? Node).Require<UIRowAppController>();

    /// <summary>Every third close reloads the rows, so that a player who keeps closing sees fresh apps.</summary>
    public void HandleBtnClose_Click()
    {
        countClickBtnClose++;
        if (countClickBtnClose >= 3)
        {
            AdsManager.Instance.LoadFileDataWebView();
            countClickBtnClose = 0;
        }
        Node.SetActive(false);
    }
}
