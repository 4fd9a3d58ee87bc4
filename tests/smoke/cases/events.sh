# Special events (sourced by run.sh). A player past level 15 with the events' test on (events/Event_comeback_1.json):
# the spring fair starts at once and the location screen's event button, bottom left, shows its time left; its tap
# opens the event map with six doors (blue ones carry presents), five tries and the marker on the first door. Play
# opens the level start window for event level 1 of 6, and its Play starts the event level in West Road's scene,
# hung with the fair's bunting, its goal the event level's 300 gold.
run_case events "The events button shows Active;;SpecialEventsWindow Shown;;Game level loaded event, buttons should be active now" --save events-past-level-15.json --tests events/Event_comeback_1.json --frames 260 --tap 640,640@60 --tap 72,600@150 -- 540,80,ED7383 262,212,E84C60 404,400,4C86CC 522,400,CE5D8E 272,372,F6C040 404,300,F6C040 560,560,70BA58
run_case events-narrow "SpecialEventsWindow Shown" --save events-past-level-15.json --tests events/Event_comeback_1.json --size 960x720 --frames 260 --tap 480,640@60 --tap 72,600@150 -- 400,118,ED7383 275,380,60A0E2 377,380,EC78AA 420,533,70BA58
run_case event-level "Game level loaded event, buttons should be active now;;SessionStartedEvent" --save events-past-level-15.json --tests events/Event_comeback_1.json --frames 720 --tap 640,640@60 --tap 72,600@150 --tap 640,560@260 --tap 640,570@360 -- 170,10,F6C040 300,20,70BA58 100,57,C4841E 1226,50,61A0E2
run_case event-level-narrow "SessionStartedEvent" --save events-past-level-15.json --tests events/Event_comeback_1.json --size 960x720 --frames 720 --tap 480,640@60 --tap 72,600@150 --tap 480,533@260 --tap 480,570@360 -- 75,100,F6C040 125,100,60A0E2 88,50,C4841E
# The events' lessons, from a save at the spring fair's unlock (15 levels passed): Wendy tells of the event, a
# finger presses the event button, and the map it opens shows its first step: the door to play lit in the dimmed
# map, the bubble below the doors; at 4:3 the same.
events_lesson=(--save events-tutorial.json --tests events/Event_comeback_1.json --frames 600)
run_case events-tutorial "Tutorial/Events_ButtonTap 1;;SpecialEventsWindow Shown;;Tutorial/Events_Door 1" "${events_lesson[@]}" --tap 640,640@60 --tap 640,400@250 --tap 72,600@400 -- 290,340,F096BD 285,380,F6C040 600,560,FFFFFF 900,560,FFFFFF 640,93,5F5C69 875,380,2B3E5F
run_case events-tutorial-narrow "Tutorial/Events_ButtonTap 1;;Tutorial/Events_Door 1" "${events_lesson[@]}" --size 960x720 --tap 480,640@60 --tap 480,400@250 --tap 72,600@400 -- 175,340,F096BD 500,540,FFFFFF 700,560,FFFFFF 685,380,314665 480,130,5E5562
# The same lessons answered by the autoplay: it reads and taps each step, the finger's press opens the map, the map
# waits for its lesson before the autoplay closes it, and the screen's checks run on to the next level's start.
run_case events-tutorial-autoplay "Pressed tutorial target Active;;Tutorial/Events_Play 1;;Pressed SpecialEventsWindow Close;;Chain step 9: the chain ends;;SessionStartedEvent" --save events-tutorial.json --tests events/Event_comeback_1.json --seed 1 --autoplay --frames 1400 -- 1226,50,61A0E2 100,57,C4841E 648,660,E84C60
