using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>One promoted app: its icon, name and description, and a button that opens its store page.</summary>
public sealed partial class UIRowAppController : Component
{
    public RawImage? backgroundApp;
    public RawImage? iconApp;
    public Label? textNameApp;
    public Label? textDescriptionApp;
    public Button? btnDownload;
    public WebViewRowData? data;

    /// <summary>Raised after the button opened the row's link; whoever shows the row sets it.</summary>
    public Action OnDownload = static () => { };

    protected override void OnCreate() => btnDownload?.OnClick(HandleBtnDownload_Click);

    public void SetupRowApp(WebViewRowData rowData)
    {
        data = rowData;
        if (rowData.wwwIconApp?.Picture is { } icon && iconApp != null) iconApp.Texture = icon;
        if (textNameApp != null) textNameApp.Text = rowData.offname ?? "";
        if (textDescriptionApp != null) textDescriptionApp.Text = rowData.description ?? "";
    }

    /// <summary>The row's link comes from the server, so only a web page or a mail form is opened.</summary>
    public void HandleBtnDownload_Click()
    {
        if (data != null) QLXMobileUtils.OpenDownloadedURL(data.link);
        OnDownload();
    }
}
