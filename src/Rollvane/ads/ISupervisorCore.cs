namespace CommonWorkFlow.SDKManager;

/// <summary>The start-up steps of an SDK supervisor.</summary>
public interface ISupervisorCore
{
    void initSupervisor();
    void DeployPlatform();
    void DeployUsefullFunc();
    void DeployStatistical();
}
