using Velvora.Engine.Diagnostics;
using Velvora.Engine.Templates;
using Velvora.Framework.Fsm;
using Velvora.Framework.Utility;

namespace Velvora.Framework.Procedure;

/// <summary>
/// The procedure machine: the application's top-level states. Give it the procedures and the entrance
/// one (in code with <see cref="Initialize"/>, or by type names before the first frame); it starts the
/// entrance procedure on its first frame, and the current procedure is updated every frame.
/// </summary>
[DataComponent]
public sealed class ProcedureComponent : FrameworkComponent
{
    private IFsm<ProcedureComponent>? m_Fsm;
    private Type? m_EntranceType;
    private bool m_FirstFrameDone;

    /// <summary>Full type names of the procedures, used when <see cref="Initialize"/> was not called.</summary>
    public string[] AvailableProcedureTypeNames { get; set; } = [];

    /// <summary>Full type name of the entrance procedure, used with <see cref="AvailableProcedureTypeNames"/>.</summary>
    public string EntranceProcedureTypeName { get; set; } = string.Empty;

    /// <summary>The machine, once initialised; procedures keep shared data in it.</summary>
    public IFsm<ProcedureComponent>? ProcedureFsm => m_Fsm;

    /// <summary>The procedure entered last, or null before the machine starts.</summary>
    public ProcedureBase? CurrentProcedure => m_Fsm?.CurrentState as ProcedureBase;

    /// <summary>Seconds (scaled) in the current procedure.</summary>
    public float CurrentProcedureTime => m_Fsm?.CurrentStateTime ?? 0f;

    /// <summary>True once the entrance procedure was entered.</summary>
    public bool IsStarted => m_Fsm?.IsRunning == true;

    /// <summary>
    /// Makes the procedure machine; false (logged) when it exists or the entrance is not among the procedures.
    /// Called after the component's first frame, it enters the entrance procedure at once.
    /// </summary>
    public bool Initialize(Type entranceProcedureType, params ProcedureBase[] procedures)
    {
        ArgumentNullException.ThrowIfNull(entranceProcedureType);
        if (m_Fsm is not null)
        {
            Log.Error("The procedure machine is already initialised.");
            return false;
        }
        procedures ??= [];
        if (!Array.Exists(procedures, p => p?.GetType() == entranceProcedureType))
        {
            Log.Error($"Entrance procedure '{entranceProcedureType.FullName}' is not one of the procedures.");
            return false;
        }
        FsmComponent? fsms = FrameworkEntry.GetComponent<FsmComponent>();
        m_Fsm = fsms?.CreateFsm(string.Empty, this, procedures);
        m_EntranceType = entranceProcedureType;
        if (m_Fsm is null)
        {
            return false;
        }
        // The first frame has gone by without a machine to start; waiting for it would wait forever.
        if (m_FirstFrameDone)
        {
            try
            {
                StartProcedure();
            }
            catch (Exception ex)
            {
                // As on the first frame: a failing entrance is logged, and the caller's set-up still succeeded.
                Log.Error($"Entrance procedure '{entranceProcedureType.FullName}' failed to enter: {ex}");
            }
        }
        return true;
    }

    /// <summary>Enters the entrance procedure now, rather than on the first frame.</summary>
    public void StartProcedure()
    {
        if (m_Fsm is null && !InitializeFromNames())
        {
            return;
        }
        if (!m_Fsm!.IsRunning)
        {
            m_Fsm.Start(m_EntranceType!);
        }
    }

    /// <summary>Whether the machine has a procedure of that type.</summary>
    public bool HasProcedure<T>() where T : ProcedureBase => m_Fsm?.HasState<T>() == true;

    /// <summary>Whether the machine has a procedure of that type.</summary>
    public bool HasProcedure(Type procedureType) => m_Fsm?.HasState(procedureType) == true;

    /// <summary>The procedure of that type, or null.</summary>
    public T? GetProcedure<T>() where T : ProcedureBase => m_Fsm?.GetState<T>();

    /// <summary>The procedure of that type, or null.</summary>
    public ProcedureBase? GetProcedure(Type procedureType) => m_Fsm?.GetState(procedureType) as ProcedureBase;

    protected override void OnFirstFrame()
    {
        m_FirstFrameDone = true;
        if (m_Fsm is not null || AvailableProcedureTypeNames.Length > 0)
        {
            StartProcedure();
        }
    }

    private bool InitializeFromNames()
    {
        if (AvailableProcedureTypeNames.Length == 0)
        {
            Log.Error("No procedure is set.");
            return false;
        }
        var procedures = new List<ProcedureBase>();
        foreach (string name in AvailableProcedureTypeNames)
        {
            Type? type = AssemblyTypes.GetType(name);
            if (type is null || !typeof(ProcedureBase).IsAssignableFrom(type) || type.IsAbstract)
            {
                Log.Error($"Can not find procedure type '{name}'.");
                return false;
            }
            procedures.Add((ProcedureBase)Activator.CreateInstance(type)!);
        }
        Type? entrance = AssemblyTypes.GetType(EntranceProcedureTypeName);
        if (entrance is null)
        {
            Log.Error($"Entrance procedure '{EntranceProcedureTypeName}' is invalid.");
            return false;
        }
        return Initialize(entrance, [.. procedures]);
    }
}
