using System.Text.Json.Nodes;

namespace CommonWorkFlow.SDKManager;

/// <summary>A transport to the phone-side SDK: calls out by function name, JSON messages in.</summary>
public interface IinteractionEntity
{
    void init();
    void InvokeSDKFunc(string Funcname, object[] args);
    void ReceiveMessage(string json);
    void DeployFunc(string Funcname, object[] args);
    void DeployFunc(string Funcname, Callback<JsonObject> cb, object[] args);
}
