using System.Numerics;
using Velvora.App;
using Velvora.Engine.Core;
using Velvora.Framework.Entity;
using Velvora.Framework.Event;
using Velvora.Runner;
namespace Velvora.Screens;

/// <summary>
/// The display model one screen shows. Asked for by her entity data, she is taken when she arrives: stood under
/// "UIModel" at the screen's place and handed to the screen's model view. Only the model asked for last is
/// taken; one asked for earlier that arrives late is sent back. Listens only while the screen is open.
/// </summary>
public sealed class ScreenModel<T> where T : ShopPlayerEntity
{
    private readonly Vector3 m_Position;
    private readonly Action<T>? m_Arrived;
    private readonly EventSubscriptions m_Events;
    private SceneObject? m_Root;
    private DisplayModelView? m_View;
    private int m_EntityId;

    /// <param name="position">Where she stands under "UIModel".</param>
    /// <param name="arrived">Dresses her once she stands there.</param>
    public ScreenModel(Vector3 position, Action<T>? arrived = null)
    {
        m_Position = position;
        m_Arrived = arrived;
        m_Events = new EventSubscriptions().On<ShowEntitySuccessEventArgs>(OnShown);
    }

    /// <summary>The model standing on the screen, or null while none has arrived.</summary>
    public T? Model { get; private set; }

    /// <summary>The model, while she is still shown.</summary>
    public T? Live => Model is { Available: true } model && model.Id == m_EntityId ? model : null;

    /// <summary>Whether a model was asked for and not taken away since (she may still be on her way).</summary>
    public bool Asked => m_EntityId != 0;

    /// <summary>Finds where models stand; a screen calls it once, at init.</summary>
    public void Bind(DisplayModelView? view = null)
    {
        m_Root = SceneObject.Find(DisplayModelView.ModelRootName);
        m_View = view;
    }

    /// <summary>The node models stand under, or null when the scene has none.</summary>
    public SceneObject? Root => m_Root;

    /// <summary>Starts taking arriving models (the screen opens).</summary>
    public void Listen() => m_Events.Subscribe(GameEntry.Event);

    /// <summary>Sends the model back and stops listening (the screen closes).</summary>
    public void Close()
    {
        Hide();
        m_Events.Unsubscribe();
    }

    /// <summary>Sends any model back and asks for a new one; nothing is asked for without data.</summary>
    public void Show(PlayerEntityData? data)
    {
        Hide();
        m_EntityId = data?.m_Id ?? 0;
        if (typeof(T) == typeof(WardrobePlayerEntity))
        {
            GameEntry.Entity.ShowWarPlayerModel(data);
        }
        else
        {
            GameEntry.Entity.ShowPlayerModel(data);
        }
    }

    /// <summary>Takes the model away, or stops one still on her way.</summary>
    public void Hide()
    {
        if (m_View is not null)
        {
            m_View.Model = null;
        }
        if (Live is { } model)
        {
            model.ClearInfo();
            GameEntry.Entity.HideEntity(model);
        }
        else if (m_EntityId != 0 && (GameEntry.Entity.HasEntity(m_EntityId) || GameEntry.Entity.IsLoadingEntity(m_EntityId)))
        {
            GameEntry.Entity.HideEntity(m_EntityId);
        }
        Model = null;
        m_EntityId = 0;
    }

    private void OnShown(object? sender, ShowEntitySuccessEventArgs e)
    {
        // A wardrobe model is a shop model too: the exact type tells the two screens' models apart.
        if (e.Entity.Logic is not T { Available: true } model
            || model.GetType() != typeof(T) || model.Id != m_EntityId)
        {
            return;
        }
        Model = model;
        if (m_Root is not null)
        {
            model.CachedTransform.SetParent(m_Root.Transform, false);
        }
        model.SetPos(m_Position);
        m_Arrived?.Invoke(model);
        if (m_View is not null)
        {
            m_View.Model = model;
        }
    }
}
