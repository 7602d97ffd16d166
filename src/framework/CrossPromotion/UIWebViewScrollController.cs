using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The cross-promotion list shown in place of an interstitial: one row per app whose icon arrived. Rows come from
/// the pool when one is set, else from the template, and are made again on every show.
/// </summary>
public sealed class UIWebViewScrollController : Component
{
    public Func<Node>? rowAppTemplate;
    public NodePool? rowAppPool;
    public Node? rectContent;
    public Node? rectBackgroundViewport;
    public Node? rectFrontgroundViewport;
    public int countClickBtnClose;
    readonly List<Node> madeRows = [];

    public IReadOnlyList<Node> Rows => rowAppPool?.GivenOut ?? madeRows;

    public bool ShowWebViewScroll(List<WebViewRowData> rows)
    {
        if (rows.Count == 0) return false;
        Node.SetActive(true);
        if (rowAppPool != null) rowAppPool.ReleaseAll();
        else
        {
            foreach (var old in madeRows) Node.Destroy(old);
            madeRows.Clear();
        }
        foreach (var data in rows)
        {
            if (!data.IsCorrectData) continue;
            var row = rowAppPool != null ? Place(rowAppPool.Take()) : CreateRowAppController();
            if (row == null) continue;
            if (rowAppPool == null) madeRows.Add(row.Node);
            row.SetupRowApp(data);
            row.OnDownload = HandleBtnClose_Click;
        }
        return true;
    }

    public void HideWebViewScroll() => Node.SetActive(false);

    /// <summary>A new row from the template, placed in the list; none without a template.</summary>
    public UIRowAppController? CreateRowAppController() => rowAppTemplate == null ? null : Place(rowAppTemplate());

    UIRowAppController? Place(Node row)
    {
        (rectContent ?? Node).Add(row);
        return row.Require<UIRowAppController>();
    }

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
