using Dropkeep.Engine;

namespace QxTools;

/// <summary>
/// The game-wide text source over the table "Localization". One placed in a scene keeps its own
/// settings; otherwise the first access makes one in the open scene, so it goes with that scene and
/// the next access after it makes a new one.
/// </summary>
public sealed class QxLocalizationManager : QxTextSource
{
    public const string ResourceName = "Localization";
    public const string AutoObjectName = "Auto_QxLocalizationManager";

    private static readonly RuntimeLocal<QxLocalizationManager?> instance = new((QxLocalizationManager?)null);

    public static QxLocalizationManager Instance
    {
        get
        {
            if (Component.IsAlive(instance.Value))
                return instance.Value!;
            instance.Value = World.FindFirst<QxLocalizationManager>();
            if (instance.Value is null)
            {
                var created = new GameObject(AutoObjectName).AddComponent<QxLocalizationManager>();
                instance.Value = created;
                created.resource = ResourceName;
                created.runtimeLanguageDefinition = true;
                created.Init(false);
            }
            return instance.Value;
        }
    }
}
