/*
 * Measures a steady level frame in which shows and hides balance out, so the pools filled in Setup
 * can serve every call. Setup writes three small templates to a temporary content folder, boots a
 * host on it, shows the lasting entities and leaves spare bags and a spare screen behind. Each Run
 * swaps the two bags and the screen left by the call before, then steps the host one frame. The
 * ids in m_Current and the serial in m_OpenSerial carry that state between calls.
 */
using Velvora.Engine.Templates;
using Velvora.Framework.Entity;
using Velvora.Framework.Testing;
using Velvora.Framework.UI;

namespace Velvora.Bench.Framework;

/// <summary>
/// One frame of the entity and screen services as a level uses them: 40 shown entities updated, two bags
/// shown from the pool and attached to the runner, the two of the frame before hidden, and one pooled
/// screen closed while another opens.
/// </summary>
public sealed class EntityAndScreenFrameBenchmark : IBenchmark
{
    private const string Bag = "Assets/GameMain/Entities/Bag.json";
    private const string Form = "Assets/GameMain/UI/UIForms/Form.json";

    /// <summary>
    /// Ids of the bags the last call showed; 0 means none yet, which no bag can have because their
    /// ids count down from -100.
    /// </summary>
    private readonly int[] m_Current = [0, 0];
    private string? m_Content;
    private FrameworkTestHost? m_Host;
    private EntityComponent? m_Entities;
    private UIComponent? m_UI;
    /// <summary>
    /// Counts down so that new ids never meet the runner's 1 or the lasting entities' 10 to 49.
    /// </summary>
    private int m_NextId = -100;
    private int m_OpenSerial;

    public string Name => "framework-entities";

    public string Description =>
        "one frame: 40 entities updated, 2 pooled bags shown and attached, 2 hidden, one pooled screen closed and one opened";

    public double? TargetMilliseconds => 0.1;

    public long? TargetBytes => 0;

    public int Iterations => 3000;

    public void Setup()
    {
        // Makes this assembly's BenchForm known before the form template that names it is loaded.
        ComponentRegistry.RegisterAssembly(typeof(EntityAndScreenFrameBenchmark).Assembly);
        m_Content = Directory.CreateTempSubdirectory("velvora-bench-").FullName;
        Write("Assets/GameMain/Entities/Runner.json", """{ "name": "Runner", "children": [ { "name": "Point_Hand_L1" } ] }""");
        Write(Bag, """{ "name": "Bag" }""");
        Write(Form, """{ "name": "Form", "components": [ { "type": "BenchForm" } ] }""");
        m_Host = new FrameworkTestHost(m_Content);
        m_Entities = m_Host.Get<EntityComponent>();
        m_UI = m_Host.Get<UIComponent>();
        m_Entities.AddEntityGroup("Default");
        m_Entities.AddEntityGroup("Bag");
        m_UI.AddUIGroup("Default");
        m_Entities.ShowEntity<BenchEntity>(1, "Assets/GameMain/Entities/Runner.json", "Default");
        for (int i = 0; i < 40; i++)
        {
            // These use the bag template but join the Default group, so the loop that hides the
            // Bag group below leaves them shown.
            m_Entities.ShowEntity<BenchEntity>(10 + i, Bag, "Default");
        }
        // Fill the bag pool and the screen pool, then let the hidden instances go back.
        for (int i = 0; i < 4; i++)
        {
            m_Entities.ShowEntity<BenchEntity>(m_NextId--, Bag, "Bag");
        }
        m_UI.OpenUIForm(Form, "Default");
        // Of three screens, the first stays open, this one is what the first Run closes, and the
        // third is closed again to leave a spare.
        m_OpenSerial = m_UI.OpenUIForm(Form, "Default");
        int spare = m_UI.OpenUIForm(Form, "Default");
        m_Host.Step();
        m_UI.CloseUIForm(spare);
        foreach (EntityInstance bag in m_Entities.GetEntityGroup("Bag")!.GetAllEntities())
        {
            m_Entities.HideEntity(bag.Id);
        }
        m_Host.Step();
    }

    public void Run()
    {
        EntityComponent entities = m_Entities!;
        // The four bags of Setup took -100 to -103, so the first call hides nothing and shows -104
        // and -105; the second hides those two and shows -106 and -107.
        for (int i = 0; i < m_Current.Length; i++)
        {
            if (m_Current[i] != 0)
            {
                entities.HideEntity(m_Current[i]);
            }
            int id = m_NextId--;
            entities.ShowEntity<BenchEntity>(id, Bag, "Bag");
            entities.AttachEntity(id, 1, "Point_Hand_L1");
            m_Current[i] = id;
        }
        // Closing one screen for each one opened keeps the number of open screens constant.
        m_UI!.CloseUIForm(m_OpenSerial);
        m_OpenSerial = m_UI.OpenUIForm(Form, "Default");
        m_Host!.Step();
    }

    public void Teardown()
    {
        // The host goes first, so the content folder is deleted only once nothing runs on it.
        m_Host?.Dispose();
        if (m_Content is not null)
        {
            Directory.Delete(m_Content, true);
        }
    }

    private void Write(string asset, string json)
    {
        string path = Path.Combine(m_Content!, asset);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }

    private sealed class BenchEntity : EntityLogic
    {
        public float Travelled { get; private set; }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Travelled += elapseSeconds;
    }

    [DataComponent]
    private sealed class BenchForm : UIFormLogic
    {
        public float Shown { get; private set; }

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => Shown += elapseSeconds;
    }
}
