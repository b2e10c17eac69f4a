namespace Funfair.Game.UI.Tween;

/// <summary>
/// The keys a tween reads, named as they are written in tables (matched without regard to
/// case). Each call-back key is followed by its "target" and "params" keys.
/// </summary>
internal enum GlideKey
{
    id,
    name,
    time,
    speed,
    delay,
    startdelay,
    loopdelay,
    enableloopenddelay,
    looptype,
    easetype,
    islocal,
    space,
    ignoretimescale,
    onstart,
    onstarttarget,
    onstartparams,
    onupdate,
    onupdatetarget,
    onupdateparams,
    oncomplete,
    oncompletetarget,
    oncompleteparams,
    from,
    to,
    scale,
    rotation,
    position,
    looktarget,
    alpha,
    color,
    amount,
}
