using System.Globalization;
using System.Text.Json.Nodes;
using Rollvane.Engine.Host;
using Rollvane.Engine.Scene;

namespace CommonWorkFlow.SDKManager;

/// <summary>
/// The transport to the phone-side SDK. Calls go out by function name through the host's SDK; the SDK's
/// JSON messages arrive as host messages addressed to this object's name and go to the receiver their
/// "function" member names.
/// </summary>
public class AndroidSDKMsgHandler : Component, IinteractionEntity
{
    /// <summary>The operation the SDK side addresses its messages to.</summary>
    public const string ReceiveMethod = "ReceiveMessage";

    /// <summary>Longer messages are dropped unread; the SDK's are well under a hundred characters.</summary>
    public const int MaxMessageLength = 16 * 1024;

    public HostServices host = null!;
    public Dictionary<string, Callback<JsonObject>?> _funcCollection = new();

    protected override void Wake()
    {
        init();
        World.HostMessages.Register(GameObject.Name, ReceiveMethod, ReceiveMessage);
    }

    public virtual void init() => _funcCollection = new Dictionary<string, Callback<JsonObject>?>();

    /// <summary>Asks the host for its SDK on every call, as the phone's activity is looked up every time.</summary>
    public virtual void InvokeSDKFunc(string Funcname, object[] args)
    {
        IPlatformSdk? sdk = host.PlatformSdk;
        if (sdk is null) return;
        var text = new string[args.Length];
        for (int i = 0; i < args.Length; i++) text[i] = Convert.ToString(args[i], CultureInfo.InvariantCulture) ?? "";
        sdk.Invoke(Funcname, text);
    }

    public virtual void ReceiveMessage(string json)
    {
        if (!AdJson.TryParseMessage(json, MaxMessageLength, out JsonObject? message, out string problem))
        {
            Log.Write("ReceiveMessage: dropped " + problem);
            return;
        }
        string name;
        try
        {
            name = AdJson.String(message, "function");
        }
        catch (FormatException e)
        {
            Log.Write("ReceiveMessage: dropped " + AdJson.Excerpt(json) + ": " + e.Message);
            return;
        }
        if (_funcCollection.TryGetValue(name, out Callback<JsonObject>? receiver))
        {
            if (receiver is not null) receiver(message);
            else SdkLog.Write("-------------------  该方法的回调 丢失 -------------------");
            return;
        }
        SdkLog.Write("-------------------  没有配置 该方法的回调  " + AdJson.Excerpt(json) + " Funcname " + AdJson.Excerpt(name)
            + " _funcCollection " + _funcCollection.Count + " -------------------");
    }

    public virtual void DeployFunc(string Funcname, object[] args) => InvokeSDKFunc(Funcname, args);

    public virtual void DeployFunc(string Funcname, Callback<JsonObject> cb, object[] args)
    {
        InvokeSDKFunc(Funcname, args);
        DeployReceiveFunc(Funcname, cb);
    }

    public void DeployReceiveFunc(string Funcname, Callback<JsonObject>? cb)
    {
        if (_funcCollection.ContainsKey(Funcname))
            SdkLog.Write("-------------------  " + Funcname + "  配置方法已存在 -------------------");
        else if (cb is null)
            SdkLog.Write("-------------------  " + Funcname + "  配置方法的回调不能为空 -------------------");
        else
            _funcCollection[Funcname] = cb;
    }
}
