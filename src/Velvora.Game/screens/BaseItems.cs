using Velvora.Engine.Core;

namespace Velvora.Screens;

/// <summary>The base of list items (challenges, bonus levels): their texts get the screens' font and dictionary strings.</summary>
public class BaseItems : Behaviour
{
    /// <summary>Sets the item's texts, hidden ones too, to the main font and localises each by its own content.</summary>
    public void InitFont() => UGuiForm.InitTexts(SceneObject);
}
