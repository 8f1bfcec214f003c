using _Tillfold.Scripts.Runtime.Services;

namespace _Tillfold.Scripts.Runtime.Models;

public class LoadingModel : BaseModel<LoadingModel>
{
    public LoadingModel() => Delay = RemoteConfigService.LoadingSceneDelayTime;

    /// <summary>Seconds the loading bar takes to fill.</summary>
    public float Delay { get; }
}
