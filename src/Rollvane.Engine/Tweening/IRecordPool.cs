namespace Rollvane.Engine.Tweening;

/// <summary>Where a finished record goes back to.</summary>
internal interface IRecordPool
{
    void Return(Animation record);
}
