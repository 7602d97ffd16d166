namespace com.V3K.Peltraxe;

public interface IBaseDataInfo
{
    object GetData();
    void SetData(string contentData);
    void RegisterSaveData();
}

/// <summary>A named data record read from JSON, made on demand.</summary>
public class QLXBaseDataInfo<T> : IBaseDataInfo where T : class, new()
{
    protected string _nameData = "";
    protected T? _dataInfo;

    /// <summary>The given name, or else the record's text form, which is then kept as the name.</summary>
    public string NameData
    {
        get
        {
            if (_nameData.Length == 0) _nameData = DataInfo.ToString() ?? "";
            return _nameData;
        }
    }

    public T DataInfo => _dataInfo ??= new T();

    public virtual object GetData() => DataInfo;

    public virtual void RegisterSaveData() { }

    /// <summary>An empty text starts a fresh record; any other text is parsed as the record's JSON.</summary>
    public virtual void SetData(string contentData) =>
        _dataInfo = string.IsNullOrEmpty(contentData) ? new T() : FrameworkJson.Parse<T>(contentData);
}
