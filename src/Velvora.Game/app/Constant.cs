using Velvora.Engine.Core;
using Velvora.Engine.Scenes;

namespace Velvora.App;

/// <summary>Load priorities, layer names and settings keys shared by the whole game.</summary>
public static class Constant
{
    /// <summary>Load priorities by asset kind; higher loads first.</summary>
    public static class AssetPriority
    {
        public const int ConfigAsset = 100;
        public const int DataTableAsset = 100;
        public const int DictionaryAsset = 100;
        public const int FontAsset = 50;
        public const int MusicAsset = 20;
        public const int SceneAsset = 0;
        public const int SoundAsset = 30;
        public const int UIFormAsset = 50;
        public const int UISoundAsset = 30;
        public const int MyPlayerAsset = 90;
        public const int AiPlayerAsset = 80;
        public const int ShoppingBag = 30;
        public const int EffectAsset = 80;
        public const int UIAsset = 110;
        public const int SpriteAsset = 60;
    }

    /// <summary>Layer numbers, resolved by name on first use in each engine.</summary>
    public static class Layer
    {
        public const string DefaultLayerName = "Default";
        public const string UILayerName = "UI";
        public const string TargetableObjectLayerName = "Targetable Object";

        private static readonly LayerId s_Default = new(DefaultLayerName);
        private static readonly LayerId s_UI = new(UILayerName);
        private static readonly LayerId s_TargetableObject = new(TargetableObjectLayerName);

        public static int DefaultLayerId => s_Default.Value;

        public static int UILayerId => s_UI.Value;

        public static int TargetableObjectLayerId => s_TargetableObject.Value;

        /// <summary>
        /// Kept with the layer table it came from: a new engine (a restart, another test) has its own table,
        /// and a name asked for before the game's layers were loaded is looked up again rather than kept as -1.
        /// The table and its number are swapped as one, so engines on other threads never mix them.
        /// </summary>
        private sealed class LayerId(string name)
        {
            private Resolved? m_Resolved;

            public int Value
            {
                get
                {
                    LayerTable? table = EngineLoop.Current?.Layers;
                    if (table is null)
                    {
                        return -1;
                    }
                    if (m_Resolved is { Id: >= 0 } resolved && ReferenceEquals(resolved.Table, table))
                    {
                        return resolved.Id;
                    }
                    int id = table.NameToLayer(name);
                    m_Resolved = new Resolved(table, id);
                    return id;
                }
            }

            private sealed record Resolved(LayerTable Table, int Id);
        }
    }

    /// <summary>Keys of the settings store.</summary>
    public static class Setting
    {
        public const string Language = "Setting.Language";

        /// <summary>Set once the player has picked <see cref="Language"/> in the settings (it then wins over the device's).</summary>
        public const string LanguageChosen = "Setting.LanguageChosen";
        public const string SoundGroupMuted = "Setting.{0}Muted";
        public const string SoundGroupVolume = "Setting.{0}Volume";
        public const string MusicMuted = "Setting.MusicMuted";
        public const string MusicVolume = "Setting.MusicVolume";
        public const string SoundMuted = "Setting.SoundMuted";
        public const string SoundVolume = "Setting.SoundVolume";
        public const string UISoundMuted = "Setting.UISoundMuted";
        public const string UISoundVolume = "Setting.UISoundVolume";
        public const string UserSetting = "Setting.User";

        /// <summary>Comfort: no view shake, no camera circling at the finish, softer flashes, calm screens.</summary>
        public const string ReducedMotion = "Setting.ReducedMotion";

        /// <summary>Comfort: the screens' body texts a size larger.</summary>
        public const string LargerText = "Setting.LargerText";

        public const float DefaultMusicVolume = 0.3f;
        public const float DefaultSoundVolume = 1f;
        public const float DefaultUISoundVolume = 1f;
    }

    /// <summary>Names of the three sound groups.</summary>
    public static class SoundGroup
    {
        public const string Music = "Music";
        public const string Sound = "Sound";
        public const string UISound = "UISound";
    }
}
